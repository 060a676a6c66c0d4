using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Ringwave.Bench.App;

/// <summary>
/// An offline start to the home scene: from a reset process and an empty data folder (the tutorial marked done),
/// register the game, load "GameStart" and step 1/60 s frames until the home scene has set itself up, that is the
/// song list is open and the loading screen has lifted (goal: under 2 s of wall time). Paced, no frame ends before
/// its 1/60 s of wall time, as a window at 60 frames per second runs, so the start's own waits count (the half
/// second before a scene counts as entered): this is the time a player waits. Unpaced, frames run as fast as they
/// go, which leaves the work of the start. The first-start job measures each start in a new process, so the
/// just-in-time compilation is in the figure; the warm job repeats starts in one process.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 3, warmupCount: 0, iterationCount: 1, id: "FirstStart")]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 8, id: "Warm")]
public class ColdStartBench
{
    private StartupRun mRun = null!;

    [Params(false, true)]
    public bool Paced { get; set; }

    [GlobalSetup]
    public void Setup() => mRun = new StartupRun();

    [IterationSetup]
    public void Fresh() => mRun.Prepare();

    [Benchmark]
    public int StartToHome()
    {
        StartupRun.Boot();
        return mRun.StepUntil(static run => run.IsAtHome(), Paced);
    }

    [GlobalCleanup]
    public void Cleanup() => mRun.Dispose();
}
