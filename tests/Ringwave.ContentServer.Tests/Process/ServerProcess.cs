using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ringwave.ContentServer.Tests.Process;

/// <summary>The content server's executable as an operator starts it: a child process, its address read from its first lines.</summary>
internal sealed class ServerProcess : IDisposable
{
    private const int SigTerm = 15;
    private readonly System.Diagnostics.Process mProcess;
    private readonly List<string> mOutput = [];

    private ServerProcess(System.Diagnostics.Process process) => mProcess = process;

    public Uri BaseAddress { get; private set; } = new("http://127.0.0.1/");

    /// <summary>Everything the server wrote to standard output so far.</summary>
    public IReadOnlyList<string> Output => mOutput;

    public static ServerProcess Start(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ringwave.ContentServer.dll"));
        foreach (var arg in args)
        {
            psi.ArgumentList.Add(arg);
        }
        var server = new ServerProcess(System.Diagnostics.Process.Start(psi)!);
        server.ReadUntil(line => line.StartsWith("Serving ", StringComparison.Ordinal));
        var serving = server.mOutput[^1];
        server.BaseAddress = new Uri(serving[(serving.LastIndexOf(" at ", StringComparison.Ordinal) + 4)..].Trim());
        return server;
    }

    /// <summary>Reads standard output until a line matches; the server's own lines come within moments.</summary>
    public string ReadUntil(Func<string, bool> match)
    {
        while (mProcess.StandardOutput.ReadLine() is { } line)
        {
            mOutput.Add(line);
            if (match(line))
            {
                return line;
            }
        }
        throw new Xunit.Sdk.XunitException("The server ended its output without the awaited line: " + string.Join(" / ", mOutput)
            + " / errors: " + mProcess.StandardError.ReadToEnd());
    }

    /// <summary>Sends SIGTERM, as systemd's stop does, and returns the exit code.</summary>
    public int Terminate(TimeSpan within)
    {
        Assert.Equal(0, Kill(mProcess.Id, SigTerm));
        mOutput.AddRange(mProcess.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(mProcess.WaitForExit(within), "the server did not stop after SIGTERM");
        return mProcess.ExitCode;
    }

    public void Dispose()
    {
        if (!mProcess.HasExited)
        {
            mProcess.Kill(entireProcessTree: true);
        }
        mProcess.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
