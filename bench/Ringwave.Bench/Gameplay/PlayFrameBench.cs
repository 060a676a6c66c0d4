using BenchmarkDotNet.Attributes;
using Ringwave.Engine.Core;
using Ringwave.Game.Gameplay.Simulation;

namespace Ringwave.Bench.Gameplay;

/// <summary>
/// One playing frame of the three-minute chart with auto-play, once warm: time and bytes allocated per frame
/// (goal: 0 bytes). Each iteration restarts the run, plays 2 s to warm it and then measures 6 000 frames (100 s).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(PlayFrameBench.FramesPerIteration, 1)]
public class PlayFrameBench
{
    public const int FramesPerIteration = 6_000;
    private const int WarmFrames = 120;

    private AutoPlayRun mRun = null!;

    [GlobalSetup]
    public void Setup() => mRun = BenchChart.Prepare();

    [IterationSetup]
    public void Restart()
    {
        mRun.Restart();
        mRun.Start();
        mRun.Host.RunFrames(WarmFrames);
    }

    [Benchmark]
    public void PlayingFrame() => mRun.Host.Step();

    [GlobalCleanup]
    public void Cleanup() => StaticRegistry.ResetAll();
}
