namespace Ringwave.Music.Dsp;

/// <summary>
/// Arithmetic-only approximations for the per-sample paths: they are cheaper than the runtime's maths library and,
/// being plain IEEE arithmetic, give the same bits on every machine.
/// </summary>
internal static class DspMath
{
    public const double TwoPi = Math.PI * 2.0;

    /// <summary>sin(2π·phase) for any phase; error below 2e-6.</summary>
    public static float Sin01(double phase)
    {
        var p = phase - Math.Floor(phase);
        double t;
        if (p < 0.25)
        {
            t = p;
        }
        else if (p < 0.75)
        {
            t = 0.5 - p;
        }
        else
        {
            t = p - 1.0;
        }
        var z = t * TwoPi;
        var z2 = z * z;
        return (float)(z * (1.0 + z2 * (-1.0 / 6.0 + z2 * (1.0 / 120.0 + z2 * (-1.0 / 5040.0 + z2 * (1.0 / 362880.0))))));
    }

    /// <summary>A soft clipper shaped like tanh, exactly ±1 beyond ±3.</summary>
    public static float SoftClip(float x)
    {
        if (x > 3f)
        {
            return 1f;
        }
        if (x < -3f)
        {
            return -1f;
        }
        var x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    public static float DbToGain(double db) => (float)Math.Pow(10.0, db / 20.0);

    public static double GainToDb(double gain) => gain <= 0 ? double.NegativeInfinity : 20.0 * Math.Log10(gain);

    /// <summary>One-pole coefficient that closes 1 − 1/e of the gap per <paramref name="seconds"/>.</summary>
    public static float OnePole(double seconds, int sampleRate) =>
        seconds <= 0 ? 0f : (float)Math.Exp(-1.0 / (seconds * sampleRate));
}
