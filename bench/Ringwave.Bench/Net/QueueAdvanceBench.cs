/*
 * Measures the kit's bookkeeping while no transfer completes. Setup asks for 100 different files,
 * lets one Advance start the first transfers and checks the counts. Both benchmarks then work on
 * that same state call after call, which holds because the server keeps the bodies back for an
 * hour.
 */
using BenchmarkDotNet.Attributes;
using Norvane;
using Ringwave.ContentServer.Faults;
using Ringwave.Engine.Core;
using Ringwave.Engine.Net;

namespace Ringwave.Bench.Net;

/// <summary>
/// One <see cref="ResmgrNative.Advance"/> with 100 requests asked for: 5 in flight (held by a server that delays
/// every body) and 95 queued; and the frame's poll of the transfers in flight. Goal: no allocation.
/// </summary>
[MemoryDiagnoser]
public class QueueAdvanceBench
{
    private BenchServer mServer = null!;
    private string mData = "";

    [GlobalSetup]
    public void Setup()
    {
        StaticRegistry.ResetAll();
        mServer = new BenchServer(1024, new ContentFaults { DelayBeforeBody = TimeSpan.FromHours(1) }, copies: 100);
        mData = Directory.CreateTempSubdirectory("ringwave-bench-queue-").FullName;
        AppPaths.SetDataPath(mData);
        Ringwave.Game.App.GameLog.DebugLevel = Ringwave.Game.App.EDebugLevel.Warn;
        var kit = ResmgrNative.Instance;
        kit.remoteurl = mServer.RemoteUrl;
        for (var i = 0; i < 100; i++)
        {
            kit.LoadFromRemote($"game-6/file{i}.bin", "", static (_, _) => { }, null, i % 2 == 0);
        }
        kit.Advance();
        // Leaves the server half a second to answer with headers, since the check below wants a
        // response code from each runner.
        Thread.Sleep(500);
        WebRequests.Poll();
        // Stops the benchmark unless 5 running and 95 waiting requests account for all 100, with
        // headers received but no runner done.
        if (kit.runnerCount != 5 || kit.taskCount != 95 || WebRequests.ActiveCount != 5 || kit.runners.Any(r => r.www!.isDone || r.www.responseCode == 0))
        {
            throw new InvalidOperationException("expected 5 requests held by the server and 95 queued");
        }
    }

    [Benchmark]
    public void Advance() => ResmgrNative.Instance.Advance();

    [Benchmark]
    public void PollTransfers() => WebRequests.Poll();

    [GlobalCleanup]
    public void Cleanup()
    {
        StaticRegistry.ResetAll();
        mServer.Dispose();
        Directory.Delete(mData, true);
    }
}
