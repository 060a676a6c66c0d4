/*
 * Checks durability by killing a separate writer process and looking for every write it had
 * acknowledged. The child runs Ringwave.StoreWriter on a path in the test folder and prints "ack
 * N" lines, which the test reads until it has enough or the time bound kills the child. The store
 * is then opened here, and WriteSequence.Check goes over steps 0 to the last acknowledged one.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Ringwave.Engine.Storage;
using Ringwave.StoreWriter;

namespace Ringwave.Engine.Tests.Storage;

public sealed class KeyValueStoreCrashTests : IDisposable
{
    private const int AcksBeforeKill = 150;
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    private readonly StorageTestFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    [Fact]
    public async Task Every_acknowledged_write_survives_the_writer_being_killed()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Ringwave.StoreWriter.dll");
        Assert.True(File.Exists(writer), $"{writer} is missing; the test project must reference Ringwave.StoreWriter");
        var storePath = mFolder.File("prefs.db");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(storePath);

        using var process = Process.Start(info)!;
        var stderr = new StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            lock (stderr)
            {
                stderr.AppendLine(e.Data);
            }
        };
        // Stderr is drained in the background, or a full pipe could block the child while the test
        // waits on stdout. The handler runs on another thread, hence the lock.
        process.BeginErrorReadLine();

        // Steps count from zero, so -1 means no acknowledgement and the loop stops after "ack
        // 149".
        var lastAck = -1;
        var exitedByItself = false;
        // The bound kills the writer, which ends the stream and so the read loop.
        using (var timeout = new CancellationTokenSource(Bound))
        using (timeout.Token.Register(() => KillQuietly(process)))
        {
            while (lastAck + 1 < AcksBeforeKill && await process.StandardOutput.ReadLineAsync() is { } line)
            {
                if (line.StartsWith("ack ", StringComparison.Ordinal))
                {
                    lastAck = int.Parse(line.AsSpan(4), CultureInfo.InvariantCulture);
                }
            }
            // Must be read before Kill, after which an exit no longer tells who caused it.
            exitedByItself = process.HasExited && !timeout.IsCancellationRequested;
            process.Kill();
            await process.WaitForExitAsync();
        }

        // ExitCode throws while the process runs, so call this only after the wait above.
        string Report()
        {
            lock (stderr)
            {
                return $"exit code {process.ExitCode}, stderr:\n{stderr}";
            }
        }
        Assert.False(exitedByItself, "the writer exited before it was killed; " + Report());
        Assert.True(lastAck >= 0, $"the writer acknowledged no write within {Bound.TotalSeconds} s; " + Report());

        using var store = new KeyValueStore(storePath);
        Assert.Null(store.MovedAsidePath);
        // OfType drops nulls, leaving only the messages Check returned.
        var lost = Enumerable.Range(0, lastAck + 1).Select(step => WriteSequence.Check(store, step)).OfType<string>().ToList();
        Assert.Empty(lost);
        // The writer may have got past the last line read before it died, so the stored step can
        // be ahead but not behind.
        Assert.True(store.GetInt(WriteSequence.LastKey, -1) >= lastAck, $"{WriteSequence.LastKey} is older than ack {lastAck}");
    }

    private static void KillQuietly(Process process)
    {
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }
}
