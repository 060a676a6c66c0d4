using System.Diagnostics;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// An X display of the test's own (an Xvfb of its own): a test that searches the display for the game's window,
/// moves the focus or runs a window manager does it here, away from the windows of the tests beside it.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    /// <summary>Display numbers above the ones xvfb-run and desktops take, spread over the test processes of the machine.</summary>
    private const int FirstNumber = 400;
    private const int Numbers = 1000;

    private static int sNext = Environment.ProcessId * 17;

    private readonly Process mServer;

    public PrivateDisplay()
    {
        // Each Xvfb is given its number: left to choose one itself, it probes the sockets of the running displays.
        // A number another server holds makes Xvfb end at once, and the next one is tried.
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var number = FirstNumber + ((Interlocked.Increment(ref sNext) % Numbers) + Numbers) % Numbers;
            var server = Start(number);
            // With -displayfd, Xvfb writes the number once it takes connections.
            var ready = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60)).GetAwaiter().GetResult();
            if (!string.IsNullOrWhiteSpace(ready))
            {
                mServer = server;
                Name = ":" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
                return;
            }
            Stop(server);
        }
        throw new InvalidOperationException("Xvfb did not start a display of its own in 20 attempts");
    }

    /// <summary>The display's name as DISPLAY takes it (":3").</summary>
    public string Name { get; }

    /// <summary>Whether Xvfb is on the PATH.</summary>
    public static bool Missing { get; } = !(Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator)
        .Any(dir => File.Exists(Path.Combine(dir, "Xvfb")));

    public void Dispose() => Stop(mServer);

    private static Process Start(int number)
    {
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { ":" + number.ToString(System.Globalization.CultureInfo.InvariantCulture), "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(a);
        }
        var server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        return server;
    }

    private static void Stop(Process server)
    {
        // Asked to end (SIGTERM), Xvfb removes its socket and lock file; killed, it would leave them behind.
        if (!server.HasExited)
        {
            using (var terminate = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                terminate.WaitForExit();
            }
            if (!server.WaitForExit(TimeSpan.FromSeconds(10)))
            {
                server.Kill();
            }
        }
        server.WaitForExit();
        server.Dispose();
    }
}
