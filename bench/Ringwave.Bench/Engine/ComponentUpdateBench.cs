/*
 * Times one host step over a scene of Spinner components, one per object, built in Setup after a
 * registry reset.
 */
using BenchmarkDotNet.Attributes;
using Ringwave.Engine.Core;
using Ringwave.Engine.Hosting;
using Ringwave.Engine.Scenes;

namespace Ringwave.Bench.Engine;

/// <summary>One frame of the loop with 10 000 live components that each update.</summary>
[MemoryDiagnoser]
public class ComponentUpdateBench
{
    private readonly HeadlessHost mHost = new(1f / 60f);

    [Params(10_000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        StaticRegistry.ResetAll();
        for (var i = 0; i < Components; i++)
        {
            new SceneObject("spinner").AddComponent<Spinner>();
        }
        // Three frames (0.05 s of game time) run here, so first-frame work stays out of the
        // figure.
        mHost.RunFrames(3);
    }

    [Benchmark]
    public void Frame() => mHost.Step();

    [GlobalCleanup]
    public void Cleanup() => StaticRegistry.ResetAll();
}
