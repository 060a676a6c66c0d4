namespace Ringwave.Music.Analysis;

/// <summary>
/// How strongly new sound starts, frame by frame: the spectral flux of the mono signal's log-power mel spectrum
/// (40 bands from 30 Hz to 10 kHz) at about 100 frames a
/// second, over all bands and over three groups of them (low: kicks and bass; mid: snares, claps and chords;
/// high: hats and shakers), each with its slow local mean taken away and scaled to unit spread; the overall
/// strength gives the three groups equal weight, so a kick counts as much as a cymbal spread over many bands.
/// </summary>
public sealed class OnsetEnvelope
{
    public const int AnalysisRate = 22050;
    public const int Window = 1024;
    public const int Hop = 220;

    private const int MelBands = 40;
    private const int ProgressFrames = 1000;

    /// <summary>About 80 dB under a full-scale tone: quieter changes (dither, reverb dying away) are not onsets.</summary>
    private const double SilentPower = 1e-3;
    private const double LowestHz = 30;
    private const double HighestHz = 10000;
    private const double LowGroupHz = 200;
    private const double MidGroupHz = 2500;

    private OnsetEnvelope(float[] strength, float[][] bands, float[][] levels, float[] energy, double frameRate)
    {
        Levels = levels;
        Strength = strength;
        Bands = bands;
        Energy = energy;
        FrameRate = frameRate;
    }

    /// <summary>Onset strength of the whole spectrum, ≥ 0.</summary>
    public float[] Strength { get; }

    /// <summary>Onset strength per band (low, mid, high), ≥ 0.</summary>
    public float[][] Bands { get; }

    /// <summary>Level of each band (low, mid, high) frame by frame: the mean dB of its mel bands, for what a section sounds like.</summary>
    public float[][] Levels { get; }

    /// <summary>Loudness of each frame (log mean power), for sections and quiet parts.</summary>
    public float[] Energy { get; }

    public double FrameRate { get; }

    public int Length => Strength.Length;

    /// <summary>The time of a frame, at the centre of its window, in seconds.</summary>
    public double SecondsOf(double frame) => frame * Hop / (double)AnalysisRate;

    /// <summary>The frame whose window is centred at <paramref name="seconds"/>.</summary>
    public double FrameOf(double seconds) => seconds * AnalysisRate / Hop;

    /// <summary>The largest of <paramref name="values"/> within two frames (20 ms) of <paramref name="frame"/>.</summary>
    internal static float PeakNear(float[] values, double frame)
    {
        var centre = (int)Math.Round(frame);
        var peak = 0f;
        for (var i = Math.Max(0, centre - 2); i <= Math.Min(values.Length - 1, centre + 2); i++)
        {
            peak = Math.Max(peak, values[i]);
        }
        return peak;
    }

    /// <summary>The envelope of interleaved samples of <paramref name="channels"/> channels at <paramref name="sampleRate"/>.</summary>
    public static OnsetEnvelope Compute(ReadOnlySpan<float> samples, int channels, int sampleRate) =>
        Compute(MonoSignal.Of(samples, channels, sampleRate, AnalysisRate));

    /// <summary>The envelope of mono samples at <see cref="AnalysisRate"/>.</summary>
    internal static OnsetEnvelope Compute(float[] mono, Action<double>? progress = null)
    {
        // Frame f is centred on sample f·Hop (the signal is taken as silent before it starts), so a hit on the
        // very first sample still rises out of the silence before it.
        var frames = mono.Length == 0 ? 0 : (mono.Length - 1) / Hop + 1;
        var fft = new Fft(Window);
        var hann = new float[Window];
        for (var i = 0; i < Window; i++)
        {
            hann[i] = (float)(0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Window));
        }
        var bins = Window / 2 + 1;
        var (filters, centres) = MelFilters(bins);
        var groupOf = centres.Select(hz => hz < LowGroupHz ? 0 : hz < MidGroupHz ? 1 : 2).ToArray();
        var re = new float[Window];
        var im = new float[Window];
        var power = new float[bins];
        var previous = new float[MelBands];
        Array.Fill(previous, (float)(10 * Math.Log10(SilentPower)));
        var current = new float[MelBands];
        var strength = new float[frames];
        float[][] bands = [new float[frames], new float[frames], new float[frames]];
        float[][] levels = [new float[frames], new float[frames], new float[frames]];
        var perGroup = new int[3];
        foreach (var group in groupOf)
        {
            perGroup[group]++;
        }
        var energy = new float[frames];
        for (var f = 0; f < frames; f++)
        {
            if (progress != null && f % ProgressFrames == 0)
            {
                progress((double)f / frames);
            }
            var offset = f * Hop;
            for (var i = 0; i < Window; i++)
            {
                var at = offset + i - Window / 2;
                re[i] = at >= 0 && at < mono.Length ? mono[at] * hann[i] : 0f;
                im[i] = 0f;
            }
            fft.Transform(re, im);
            double total = 0;
            for (var k = 0; k < bins; k++)
            {
                power[k] = re[k] * re[k] + im[k] * im[k];
                total += power[k];
            }
            energy[f] = (float)Math.Log10(total / bins + 1e-12);
            for (var b = 0; b < MelBands; b++)
            {
                var (first, weights) = filters[b];
                double sum = 0;
                for (var i = 0; i < weights.Length; i++)
                {
                    sum += weights[i] * power[first + i];
                }
                current[b] = (float)(10 * Math.Log10(Math.Max(sum, SilentPower)));
                levels[groupOf[b]][f] += current[b] / perGroup[groupOf[b]];
            }
            for (var b = 0; b < MelBands; b++)
            {
                var rise = current[b] - previous[b];
                if (rise > 0f)
                {
                    bands[groupOf[b]][f] += rise;
                }
            }
            (previous, current) = (current, previous);
        }
        var frameRate = (double)AnalysisRate / Hop;
        foreach (var band in bands)
        {
            Normalise(band, frameRate);
        }
        for (var f = 0; f < frames; f++)
        {
            strength[f] = bands[0][f] + bands[1][f] + bands[2][f];
        }
        Normalise(strength, frameRate);
        return new OnsetEnvelope(strength, bands, levels, energy, frameRate);
    }

    /// <summary>Triangular filters evenly spaced on the mel scale: each band's first bin, its weights, and its centre in Hz.</summary>
    private static ((int First, float[] Weights)[] Filters, double[] Centres) MelFilters(int bins)
    {
        static double Mel(double hz) => 2595 * Math.Log10(1 + hz / 700);
        static double Hz(double mel) => 700 * (Math.Pow(10, mel / 2595) - 1);
        var edges = new double[MelBands + 2];
        for (var i = 0; i < edges.Length; i++)
        {
            edges[i] = Hz(Mel(LowestHz) + (Mel(HighestHz) - Mel(LowestHz)) * i / (MelBands + 1));
        }
        var binHz = (double)AnalysisRate / Window;
        var filters = new (int, float[])[MelBands];
        var centres = new double[MelBands];
        for (var b = 0; b < MelBands; b++)
        {
            var (lo, mid, hi) = (edges[b], edges[b + 1], edges[b + 2]);
            var first = Math.Max(0, (int)Math.Floor(lo / binHz));
            var last = Math.Min(bins - 1, Math.Max(first, (int)Math.Ceiling(hi / binHz)));
            var weights = new float[last - first + 1];
            for (var k = first; k <= last; k++)
            {
                var hz = k * binHz;
                var w = hz <= mid ? (hz - lo) / (mid - lo) : (hi - hz) / (hi - mid);
                weights[k - first] = (float)Math.Max(0, w);
            }
            if (weights.Sum() <= 0)
            {
                weights[(int)Math.Round(mid / binHz) - first < weights.Length ? Math.Max(0, (int)Math.Round(mid / binHz) - first) : 0] = 1;
            }
            filters[b] = (first, weights);
            centres[b] = mid;
        }
        return (filters, centres);
    }

    /// <summary>Takes away the mean over about a second around each frame, keeps what rises above it, and scales to unit spread.</summary>
    private static void Normalise(float[] values, double frameRate)
    {
        var radius = (int)(frameRate * 0.5);
        var prefix = new double[values.Length + 1];
        for (var i = 0; i < values.Length; i++)
        {
            prefix[i + 1] = prefix[i] + values[i];
        }
        var lifted = new float[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            var lo = Math.Max(0, i - radius);
            var hi = Math.Min(values.Length, i + radius + 1);
            var mean = (prefix[hi] - prefix[lo]) / (hi - lo);
            lifted[i] = (float)Math.Max(0, values[i] - mean);
        }
        double sumSq = 0;
        foreach (var v in lifted)
        {
            sumSq += v * v;
        }
        var spread = Math.Sqrt(sumSq / Math.Max(1, lifted.Length));
        var scale = spread > 1e-9 ? (float)(1 / spread) : 0f;
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = lifted[i] * scale;
        }
    }
}
