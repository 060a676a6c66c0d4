using BenchmarkDotNet.Attributes;
using Ringwave.Bench.Music;
using Ringwave.Music;
using Ringwave.Music.Analysis;

namespace Ringwave.Bench.Analysis;

/// <summary>
/// Analysing a three-minute piece (a shipped song repeated, 44.1 kHz stereo) on one thread: onset envelope,
/// tempo and metre, beats, bars, sections and band onsets. The goal is under 1 s.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 1, iterationCount: 5)]
public class BeatAnalysisBench
{
    private float[] mSamples = [];

    [GlobalSetup]
    public void Setup()
    {
        var render = SongRenderer.Render(Score.Load(Path.Combine(SongRenderBench.MusicFolder(), "stormglass.score")));
        mSamples = new float[180 * render.SampleRate * render.Channels];
        for (var i = 0; i < mSamples.Length; i++)
        {
            mSamples[i] = render.Samples[i % render.Samples.Length];
        }
    }

    [Benchmark]
    public double AnalyseThreeMinutes() => BeatAnalysis.Of(mSamples, 2, 44100).Bpm;
}
