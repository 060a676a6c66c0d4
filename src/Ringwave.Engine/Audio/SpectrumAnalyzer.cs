namespace Ringwave.Engine.Audio;

/// <summary>
/// The magnitude spectrum of a stretch of samples: for N requested values, the 2N samples that end at the given
/// frame go through a Blackman-Harris window and a 2N-point FFT, and value k is the amplitude at frequency
/// k × rate / 2N, so the N values span 0 up to just below half the sample rate. A full-scale sine centred on a
/// value reads about 1 there. Work buffers are kept per size, so a warm analysis allocates nothing.
/// </summary>
public static class SpectrumAnalyzer
{
    /// <summary>The largest number of values one analysis gives.</summary>
    public const int MaxSize = 8192;

    private static readonly Dictionary<int, Plan> Plans = [];

    public static bool IsValidSize(int size) => size is > 0 and <= MaxSize && (size & (size - 1)) == 0;

    /// <summary>
    /// Fills <paramref name="output"/> (a valid size) from <paramref name="samples"/> ending at
    /// <paramref name="endFrame"/>, each sample multiplied by <paramref name="gain"/>. Samples before the start read
    /// as silence, or, when <paramref name="wrap"/>, from the end (a looping clip).
    /// </summary>
    public static void Analyze(ReadOnlySpan<float> samples, long endFrame, bool wrap, float gain, Span<float> output)
    {
        if (!IsValidSize(output.Length))
        {
            throw new ArgumentException("The number of values must be a power of two up to " + MaxSize + ".", nameof(output));
        }
        var plan = GetPlan(output.Length * 2);
        var n = plan.Size;
        var re = plan.Re;
        var im = plan.Im;
        var start = endFrame - n;
        for (var i = 0; i < n; i++)
        {
            var frame = start + i;
            float s = 0f;
            if (frame >= 0 && frame < samples.Length)
            {
                s = samples[(int)frame];
            }
            else if (wrap && samples.Length > 0)
            {
                s = samples[(int)(((frame % samples.Length) + samples.Length) % samples.Length)];
            }
            re[plan.Reverse[i]] = s * gain * plan.Window[i];
        }
        Array.Clear(im);
        Transform(plan);
        var scale = 2.0 / plan.WindowSum;
        for (var k = 0; k < output.Length; k++)
        {
            output[k] = (float)(Math.Sqrt(re[k] * re[k] + im[k] * im[k]) * (k == 0 ? scale * 0.5 : scale));
        }
    }

    private static Plan GetPlan(int size)
    {
        if (!Plans.TryGetValue(size, out var plan))
        {
            plan = new Plan(size);
            Plans[size] = plan;
        }
        return plan;
    }

    /// <summary>Iterative radix-2 FFT over data already in bit-reversed order.</summary>
    private static void Transform(Plan plan)
    {
        var n = plan.Size;
        var re = plan.Re;
        var im = plan.Im;
        for (var half = 1; half < n; half <<= 1)
        {
            var step = n / (half * 2);
            for (var block = 0; block < n; block += half * 2)
            {
                for (var j = 0; j < half; j++)
                {
                    var wr = plan.Cos[j * step];
                    var wi = plan.Sin[j * step];
                    var a = block + j;
                    var b = a + half;
                    var tr = re[b] * wr - im[b] * wi;
                    var ti = re[b] * wi + im[b] * wr;
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                }
            }
        }
    }

    private sealed class Plan
    {
        public Plan(int size)
        {
            Size = size;
            Re = new double[size];
            Im = new double[size];
            Window = new double[size];
            Reverse = new int[size];
            Cos = new double[size / 2];
            Sin = new double[size / 2];
            var bits = System.Numerics.BitOperations.Log2((uint)size);
            for (var i = 0; i < size; i++)
            {
                // Four-term Blackman-Harris, periodic form: side lobes about 92 dB down.
                var x = 2.0 * Math.PI * i / size;
                Window[i] = 0.35875 - 0.48829 * Math.Cos(x) + 0.14128 * Math.Cos(2 * x) - 0.01168 * Math.Cos(3 * x);
                WindowSum += Window[i];
                Reverse[i] = bits == 0 ? 0 : (int)(ReverseBits((uint)i) >> (32 - bits));
            }
            for (var j = 0; j < size / 2; j++)
            {
                Cos[j] = Math.Cos(-2.0 * Math.PI * j / size);
                Sin[j] = Math.Sin(-2.0 * Math.PI * j / size);
            }
        }

        public int Size { get; }

        public double[] Re { get; }

        public double[] Im { get; }

        public double[] Window { get; }

        public double WindowSum { get; }

        public int[] Reverse { get; }

        public double[] Cos { get; }

        public double[] Sin { get; }

        private static uint ReverseBits(uint v)
        {
            v = ((v >> 1) & 0x55555555u) | ((v & 0x55555555u) << 1);
            v = ((v >> 2) & 0x33333333u) | ((v & 0x33333333u) << 2);
            v = ((v >> 4) & 0x0F0F0F0Fu) | ((v & 0x0F0F0F0Fu) << 4);
            v = ((v >> 8) & 0x00FF00FFu) | ((v & 0x00FF00FFu) << 8);
            return (v >> 16) | (v << 16);
        }
    }
}
