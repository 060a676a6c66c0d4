using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Ringwave.Engine.Core;
using Ringwave.Engine.Devices;
using Ringwave.Game.Services;

namespace Ringwave.Bench.App;

/// <summary>
/// The start-up content update against a content server on 127.0.0.1 that offers changed files (every table and
/// every cover of the main group, about 1 MB in 30-odd files): from the game's "MainScript BeginUpdate" to its
/// "MainScript UpdateFinish" on a first start with an empty cache (goal: well within the update's 5 s limit).
/// Frames last the wall time they took, so the update's own timers count real seconds. The measured part starts
/// once the first frame has begun the update and ends on the frame that reports it finished.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10)]
public class StartupUpdateBench
{
    private StartupRun mRun = null!;
    private UpdateServer mServer = null!;

    [GlobalSetup]
    public void Setup()
    {
        mRun = new StartupRun();
        mServer = new UpdateServer(StartupRun.ContentRoot);
    }

    [IterationSetup]
    public void Fresh()
    {
        mRun.Prepare(() =>
        {
            AppSettings.Set(ServiceSettings.ServerUrlKey, mServer.ServerUrl);
            // A machine whose only interface is loopback reports no network, and the game would not ask the server.
            Device.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        });
        StartupRun.Boot();
        mRun.StepRealTimeUntil(static run => run.BeganUpdate);
    }

    [Benchmark]
    public int BeginUpdateToUpdateFinish() => mRun.StepRealTimeUntil(static run => run.UpdateFinished);

    /// <summary>A run that did not download the changed files, or was cut off by the 5 s limit, measured nothing useful.</summary>
    [IterationCleanup]
    public void Check()
    {
        var cached = Path.Combine(mRun.DataDir, "vercache", UpdateServer.MainGroup);
        var downloaded = Directory.Exists(cached) ? Directory.EnumerateFiles(cached, "*", SearchOption.AllDirectories).Count() : 0;
        if (downloaded < mServer.FileCount || !mRun.QueueRanDry)
        {
            throw new InvalidOperationException(
                $"The update ended after {mRun.UpdateTime.TotalMilliseconds:F0} ms with {downloaded} of {mServer.FileCount} files ({mServer.Bytes} bytes) downloaded (queue dry: {mRun.QueueRanDry}).");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        mRun.Dispose();
        mServer.Dispose();
    }
}
