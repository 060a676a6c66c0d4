using BenchmarkDotNet.Attributes;
using Ringwave.Music;

namespace Ringwave.Bench.Music;

/// <summary>
/// Rendering a whole shipped song (about two minutes of 44.1 kHz stereo) on one thread; the goal is under 2 s.
/// The scores live in content/music of the repository.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 1, iterationCount: 5)]
public class SongRenderBench
{
    private Score mScore = null!;

    [Params("neon_drive", "voltage", "undertow", "paper_lanterns")]
    public string Song { get; set; } = "";

    [GlobalSetup]
    public void Setup() => mScore = Score.Load(Path.Combine(MusicFolder(), Song + ".score"));

    [Benchmark]
    public int Render() => SongRenderer.Render(mScore).FrameCount;

    internal static string MusicFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Ringwave.slnx")))
        {
            dir = dir.Parent;
        }
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("Ringwave.slnx"), "content", "music");
    }
}
