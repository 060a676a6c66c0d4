using System.ComponentModel;
using System.Diagnostics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;

namespace Ringwave.Desktop;

/// <summary>
/// Opens a page with the desktop's own opener (xdg-open on Linux, open on macOS, explorer on Windows). The
/// address is one argument of an argument list, never a shell command line.
/// </summary>
internal sealed class XdgUrlOpener : IUrlOpener
{
    public bool Open(Uri address)
    {
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            PlatformLog.Warning($"Could not open {address.AbsoluteUri} with {Opener}: {e.Message}");
            return false;
        }
    }

    private static string Opener =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
