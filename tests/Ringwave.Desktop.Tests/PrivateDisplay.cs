using System.Diagnostics;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// An X display of the test's own (an Xvfb of its own): a test that searches the display for the game's window,
/// moves the focus or runs a window manager does it here, away from the windows of the tests beside it.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process mServer;

    public PrivateDisplay()
    {
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Xvfb picks a free display number and writes it once it takes connections.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(a);
        }
        mServer = Process.Start(info)!;
        mServer.ErrorDataReceived += (_, _) => { };
        mServer.BeginErrorReadLine();
        var number = mServer.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60)).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not start a display of its own");
        }
        Name = ":" + number.Trim();
    }

    /// <summary>The display's name as DISPLAY takes it (":3").</summary>
    public string Name { get; }

    /// <summary>Whether Xvfb is on the PATH.</summary>
    public static bool Missing { get; } = !(Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator)
        .Any(dir => File.Exists(Path.Combine(dir, "Xvfb")));

    public void Dispose()
    {
        // Asked to end (SIGTERM), Xvfb removes its socket and lock file; killed, it would leave them behind.
        if (!mServer.HasExited)
        {
            using (var terminate = Process.Start("kill", ["-TERM", mServer.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                terminate.WaitForExit();
            }
            if (!mServer.WaitForExit(TimeSpan.FromSeconds(10)))
            {
                mServer.Kill();
            }
        }
        mServer.WaitForExit();
        mServer.Dispose();
    }
}
