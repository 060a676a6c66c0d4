namespace Ringwave.Music.Analysis;

/// <summary>
/// Pitch-class profiles of the bass and chord register (60 to 520 Hz, under most melodies), about 43 a second:
/// how much of each of the twelve pitch classes sounds. Harmony changes mostly on bar lines, so these say where
/// the bars are and how long they last.
/// </summary>
internal sealed class ChromaFrames
{
    public const int SampleRate = OnsetEnvelope.AnalysisRate / 2;

    private const int Window = 2048;
    private const int Hop = 256;
    private const double LowestHz = 60;
    private const double HighestHz = 520;

    /// <summary>The least share of the sound's energy in the register for its profiles to say anything about harmony.</summary>
    private const double HarmonyShare = 0.1;

    private ChromaFrames(float[][] frames, bool hasHarmony)
    {
        Frames = frames;
        HasHarmony = hasHarmony;
    }

    /// <summary>Twelve values a frame, C first.</summary>
    public float[][] Frames { get; }

    /// <summary>
    /// Whether the register holds enough of the sound for its changes to be chords: a click track or a hi-hat loop
    /// leaves only leakage there, whose profiles change at random.
    /// </summary>
    public bool HasHarmony { get; }

    public static double FrameRate => (double)SampleRate / Hop;

    /// <summary>Profiles of mono samples at <see cref="SampleRate"/>.</summary>
    public static ChromaFrames Compute(float[] mono)
    {
        var count = Math.Max(0, (mono.Length - Window) / Hop + 1);
        var fft = new Fft(Window);
        var hann = new float[Window];
        for (var i = 0; i < Window; i++)
        {
            hann[i] = (float)(0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Window));
        }
        var binHz = (double)SampleRate / Window;
        var firstBin = (int)Math.Ceiling(LowestHz / binHz);
        var lastBin = (int)Math.Floor(HighestHz / binHz);
        var classOf = new int[lastBin + 1];
        for (var k = firstBin; k <= lastBin; k++)
        {
            var midi = 69 + 12 * Math.Log2(k * binHz / 440);
            classOf[k] = ((int)Math.Round(midi) % 12 + 12) % 12;
        }
        var re = new float[Window];
        var im = new float[Window];
        var frames = new float[count][];
        double registerEnergy = 0, allEnergy = 0;
        for (var f = 0; f < count; f++)
        {
            var offset = f * Hop;
            for (var i = 0; i < Window; i++)
            {
                re[i] = mono[offset + i] * hann[i];
                im[i] = 0f;
            }
            fft.Transform(re, im);
            var chroma = new float[12];
            for (var k = 1; k < Window / 2; k++)
            {
                var energy = re[k] * re[k] + im[k] * im[k];
                allEnergy += energy;
                if (k >= firstBin && k <= lastBin)
                {
                    registerEnergy += energy;
                    chroma[classOf[k]] += MathF.Sqrt(energy);
                }
            }
            frames[f] = chroma;
        }
        return new ChromaFrames(frames, allEnergy > 0 && registerEnergy >= HarmonyShare * allEnergy);
    }

    /// <summary>
    /// How much the harmony changes at each beat: one minus the cosine between the median profiles of the beat that
    /// ends there and of the beat that starts there (0 for the first and last beat).
    /// </summary>
    public double[] ChangeAtBeats(IReadOnlyList<double> beatSeconds)
    {
        var medians = new float[beatSeconds.Count][];
        for (var i = 0; i + 1 < beatSeconds.Count; i++)
        {
            medians[i] = Inside(beatSeconds[i], beatSeconds[i + 1]);
        }
        var change = new double[beatSeconds.Count];
        for (var i = 1; i + 1 < beatSeconds.Count; i++)
        {
            change[i] = 1 - Cosine(medians[i - 1], medians[i]);
        }
        return change;
    }

    /// <summary>
    /// How much the harmony changes right at each point: one minus the cosine between the median profiles of the
    /// <paramref name="spanSeconds"/> before it and after it (frames centred in each span).
    /// </summary>
    public double[] ChangeAcross(IReadOnlyList<double> pointSeconds, double spanSeconds)
    {
        var change = new double[pointSeconds.Count];
        for (var i = 0; i < change.Length; i++)
        {
            var t = pointSeconds[i];
            change[i] = 1 - Cosine(Centred(t - spanSeconds, t), Centred(t, t + spanSeconds));
        }
        return change;
    }

    private float[] Centred(double from, double to) =>
        Median(FrameAt((from * SampleRate - Window / 2.0) / Hop, Math.Ceiling), FrameAt((to * SampleRate - Window / 2.0) / Hop, Math.Floor));

    /// <summary>The median profile of the frames inside a beat: a drum hit in one frame does not move it.</summary>
    private float[] Inside(double from, double to) =>
        Median(FrameAt(from * SampleRate / Hop, Math.Ceiling), FrameAt((to * SampleRate - Window) / Hop, Math.Floor));

    private int FrameAt(double position, Func<double, double> round) => Math.Clamp((int)round(position), 0, Math.Max(0, Frames.Length - 1));

    private float[] Median(int first, int last)
    {
        var median = new float[12];
        if (Frames.Length == 0)
        {
            return median;
        }
        last = Math.Max(first, last);
        var values = new float[last - first + 1];
        for (var c = 0; c < 12; c++)
        {
            for (var f = first; f <= last; f++)
            {
                values[f - first] = Frames[f][c];
            }
            Array.Sort(values);
            median[c] = values[values.Length / 2];
        }
        return median;
    }

    private static double Cosine(float[] a, float[] b)
    {
        double dot = 0, aa = 0, bb = 0;
        for (var c = 0; c < 12; c++)
        {
            dot += a[c] * b[c];
            aa += a[c] * a[c];
            bb += b[c] * b[c];
        }
        return aa > 0 && bb > 0 ? dot / Math.Sqrt(aa * bb) : 1;
    }
}
