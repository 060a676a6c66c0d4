using System.ComponentModel;
using System.Diagnostics;
using Ringwave.Engine.Logging;

namespace Ringwave.Engine.Shell;

/// <summary>
/// Starts the desktop's own programs, always with an argument list and never through a shell, so no text the
/// game passes (a title, an address) can become a command: "notify-send" for notifications where it is on the
/// PATH, and the platform's opener ("xdg-open", "open", or Windows' "explorer") for web pages. Only absolute
/// http and https addresses are opened.
/// </summary>
public sealed class ProcessDesktopShell : IDesktopShell
{
    public const string NotifyProgram = "notify-send";

    private readonly Func<string, string?> mFindProgram;
    private readonly Func<ProcessStartInfo, bool> mStart;

    public ProcessDesktopShell()
        : this(ProgramPath.Find, StartProcess)
    {
    }

    /// <summary>A shell that looks programs up and starts them with the given functions.</summary>
    public ProcessDesktopShell(Func<string, string?> findProgram, Func<ProcessStartInfo, bool> start)
    {
        mFindProgram = findProgram;
        mStart = start;
    }

    public bool Notify(string title, string text)
    {
        if (mFindProgram(NotifyProgram) is not { } program)
        {
            return false;
        }
        return Start(program, ["--app-name=Ringwave", "--", title, text]);
    }

    public bool OpenUrl(Uri address)
    {
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            PlatformLog.Warning("Only http and https addresses are opened, not " + address);
            return false;
        }
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        if (mFindProgram(opener) is not { } program)
        {
            return false;
        }
        return Start(program, [address.AbsoluteUri]);
    }

    private bool Start(string program, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        return mStart(info);
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Win32Exception e)
        {
            PlatformLog.Warning(info.FileName + " could not be started: " + e.Message);
            return false;
        }
    }
}
