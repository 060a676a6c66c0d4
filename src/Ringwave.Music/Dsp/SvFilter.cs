namespace Ringwave.Music.Dsp;

/// <summary>
/// Trapezoidal state-variable filter (12 dB/octave). It stays stable under fast cutoff modulation, which the
/// envelope and LFO sweeps need.
/// </summary>
internal struct SvFilter
{
    private float mIc1;
    private float mIc2;
    private float mA1;
    private float mA2;
    private float mA3;
    private float mK;

    /// <param name="resonance">0 (Butterworth, Q 0.707) to 1 (Q about 20).</param>
    public void Set(double cutoffHz, double resonance, int sampleRate)
    {
        var fc = Math.Clamp(cutoffHz, 10.0, sampleRate * 0.45);
        var g = Math.Tan(Math.PI * fc / sampleRate);
        var k = Math.Sqrt(2.0) - 1.37 * Math.Clamp(resonance, 0.0, 1.0);
        var a1 = 1.0 / (1.0 + g * (g + k));
        mA1 = (float)a1;
        mA2 = (float)(g * a1);
        mA3 = (float)(g * g * a1);
        mK = (float)k;
    }

    public void Reset()
    {
        mIc1 = 0f;
        mIc2 = 0f;
    }

    /// <summary>Filters <paramref name="samples"/> in place; the state lives in locals for the loop.</summary>
    public void Process(Span<float> samples, FilterMode mode)
    {
        if (mode == FilterMode.Off)
        {
            return;
        }
        var ic1 = mIc1;
        var ic2 = mIc2;
        var a1 = mA1;
        var a2 = mA2;
        var a3 = mA3;
        var k = mK;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            var v3 = x - ic2;
            var v1 = a1 * ic1 + a2 * v3;
            var v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2f * v1 - ic1;
            ic2 = 2f * v2 - ic2;
            samples[i] = mode switch
            {
                FilterMode.LowPass => v2,
                FilterMode.HighPass => x - k * v1 - v2,
                _ => k * v1,
            };
        }
        mIc1 = ic1;
        mIc2 = ic2;
    }

    /// <summary>
    /// Filters a stereo pair in place with this filter on the left and <paramref name="right"/> (same settings) on
    /// the right; the two recursions interleave, which runs nearly twice as fast as one after the other.
    /// </summary>
    public void Process(ref SvFilter right, Span<float> left, Span<float> rightSamples, FilterMode mode)
    {
        if (mode == FilterMode.Off)
        {
            return;
        }
        var l1 = mIc1;
        var l2 = mIc2;
        var r1 = right.mIc1;
        var r2 = right.mIc2;
        var a1 = mA1;
        var a2 = mA2;
        var a3 = mA3;
        var k = mK;
        var rs = rightSamples[..left.Length];
        for (var i = 0; i < left.Length; i++)
        {
            var xl = left[i];
            var xr = rs[i];
            var lv3 = xl - l2;
            var rv3 = xr - r2;
            var lv1 = a1 * l1 + a2 * lv3;
            var rv1 = a1 * r1 + a2 * rv3;
            var lv2 = l2 + a2 * l1 + a3 * lv3;
            var rv2 = r2 + a2 * r1 + a3 * rv3;
            l1 = 2f * lv1 - l1;
            r1 = 2f * rv1 - r1;
            l2 = 2f * lv2 - l2;
            r2 = 2f * rv2 - r2;
            switch (mode)
            {
                case FilterMode.LowPass:
                    left[i] = lv2;
                    rs[i] = rv2;
                    break;
                case FilterMode.HighPass:
                    left[i] = xl - k * lv1 - lv2;
                    rs[i] = xr - k * rv1 - rv2;
                    break;
                default:
                    left[i] = k * lv1;
                    rs[i] = k * rv1;
                    break;
            }
        }
        mIc1 = l1;
        mIc2 = l2;
        right.mIc1 = r1;
        right.mIc2 = r2;
    }
}
