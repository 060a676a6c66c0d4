namespace Ringwave.Music;

/// <summary>A rendered score: interleaved stereo samples in [−1, 1] and the beat grid of what was rendered.</summary>
public sealed class RenderResult
{
    internal RenderResult(string name, float[] samples, int sampleRate, BeatGrid grid)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Grid = grid;
    }

    public string Name { get; }

    /// <summary>Left, right, left, right… at <see cref="SampleRate"/>.</summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels => 2;

    public int FrameCount => Samples.Length / 2;

    public double DurationSeconds => (double)FrameCount / SampleRate;

    public BeatGrid Grid { get; }
}
