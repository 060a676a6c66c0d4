using BenchmarkDotNet.Attributes;
using Ringwave.Engine.Core;
using Ringwave.Engine.Hosting;
using Ringwave.Engine.Scenes;

namespace Ringwave.Bench.Engine;

/// <summary>Bytes allocated by one frame of a warm scene of 1 000 objects with running tasks and tweens (goal: 0).</summary>
[MemoryDiagnoser]
public class FrameAllocationBench
{
    private readonly HeadlessHost mHost = new(1f / 60f);

    [Params(1_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        StaticRegistry.ResetAll();
        var root = new SceneObject("root");
        for (var i = 0; i < Objects; i++)
        {
            var obj = new SceneObject("pulser");
            obj.Transform.SetParent(root.Transform, false);
            obj.AddComponent<Pulser>();
        }
        mHost.RunFrames(120);
    }

    [Benchmark]
    public void Frame() => mHost.Step();

    [GlobalCleanup]
    public void Cleanup() => StaticRegistry.ResetAll();
}
