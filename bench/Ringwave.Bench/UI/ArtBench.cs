using BenchmarkDotNet.Attributes;
using Ringwave.Engine.Core;
using Ringwave.Game.UI.Art;

namespace Ringwave.Bench.UI;

/// <summary>
/// Drawing every picture of the art catalogue, as start-up does: one after another on one thread, and spread
/// over the cores the way <see cref="ArtLibrary.DrawAll"/> does it. The goal is well under 200 ms for all.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8)]
public class ArtBench
{
    private ArtEntry[] mEntries = [];

    [GlobalSetup]
    public void Setup()
    {
        StaticRegistry.ResetAll();
        mEntries = [.. ArtLibrary.Entries];
        var pixels = mEntries.Sum(e => (long)e.Width * e.Height);
        Console.Error.WriteLine($"// {mEntries.Length} pictures, {pixels / 1e6:F2} million pixels");
    }

    [Benchmark]
    public int DrawOneAfterAnother()
    {
        var drawn = 0;
        foreach (var entry in mEntries)
        {
            drawn += entry.Render().Width;
        }
        return drawn;
    }

    [IterationSetup(Target = nameof(DrawAllOverCores))]
    public void Forget() => StaticRegistry.ResetAll();

    [Benchmark]
    public void DrawAllOverCores() => ArtLibrary.DrawAll();
}
