/*
 * Starts the built server as a separate process with an address that cannot be bound, and checks
 * its exit code and error output. This has to be a real process, because the exit code and the
 * single line on standard error are what is tested. RunServer collects both and gives up after a
 * minute if the server starts after all.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Ringwave.ContentServer.Tests.Server;

/// <summary>The server executable refusing addresses it cannot listen on: one line saying why, exit code 2.</summary>
public sealed class ServerStartTests : IDisposable
{
    private readonly TempFolder mRoot = new();

    /// <summary>
    /// "in use" is a marker that the test replaces with a real address; 99999 is above 65535, the
    /// highest port number.
    /// </summary>
    public static TheoryData<string> Unbindable => ["in use", "http://127.0.0.1:99999"];

    [Theory]
    [MemberData(nameof(Unbindable))]
    public void An_address_that_passes_the_loopback_check_but_cannot_be_bound_is_one_line_and_exit_2(string url)
    {
        // Port 0 lets the system pick a free port. The listener holds it until the test ends, so
        // the server meets a port that is really taken.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        if (url == "in use")
        {
            url = "http://127.0.0.1:" + ((IPEndPoint)taken.LocalEndpoint).Port;
        }

        var (code, error) = RunServer("--root", mRoot.Path, "--urls", url);

        Assert.Equal(2, code);
        // Exactly one non-empty line is allowed, so a stack trace would fail here.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Cannot start the content server: ", line);
    }

    private static (int Code, string Error) RunServer(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ringwave.ContentServer.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = System.Diagnostics.Process.Start(start)!;
        // Both outputs are read while the process runs; if one were left unread, a full pipe could
        // block the server and it would never exit.
        var error = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        // A server that manages to listen would run on, so it is killed together with its children
        // and reported as a failure.
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the server kept running");
        }
        return (process.ExitCode, error.GetAwaiter().GetResult());
    }

    public void Dispose() => mRoot.Dispose();
}
