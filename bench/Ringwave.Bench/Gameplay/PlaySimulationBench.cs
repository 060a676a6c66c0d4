using BenchmarkDotNet.Attributes;
using Ringwave.Engine.Core;
using Ringwave.Game.Gameplay.Simulation;

namespace Ringwave.Bench.Gameplay;

/// <summary>
/// A whole three-minute chart played headless with auto-play at 60 frames per second, from "StartGame" to
/// "GameOver" 1 (goal: at least 1 000 times real time, that is at most 180 ms per run).
/// </summary>
[MemoryDiagnoser]
public class PlaySimulationBench
{
    private AutoPlayRun mRun = null!;

    [GlobalSetup]
    public void Setup()
    {
        mRun = BenchChart.Prepare();
        ThreeMinuteChart();
    }

    [Benchmark]
    public long ThreeMinuteChart()
    {
        mRun.Restart();
        mRun.Start();
        var before = mRun.Host.FramesRun;
        if (!mRun.RunToEnd() || mRun.Counts.Miss + mRun.Counts.WrongColor > 0)
        {
            throw new InvalidOperationException($"The bench chart did not play through with only hits: {mRun.Counts.Perfect} perfect, {mRun.Counts.Normal} normal, {mRun.Counts.Miss} miss, {mRun.Counts.WrongColor} wrong colour, game overs {string.Join(' ', mRun.GameOvers)}.");
        }
        return mRun.Host.FramesRun - before;
    }

    [GlobalCleanup]
    public void Cleanup() => StaticRegistry.ResetAll();
}
