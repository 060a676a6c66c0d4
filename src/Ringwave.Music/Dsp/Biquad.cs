namespace Ringwave.Music.Dsp;

/// <summary>Direct-form I biquad in double precision, for measurement filters where accuracy beats speed.</summary>
internal struct Biquad
{
    private readonly double mB0;
    private readonly double mB1;
    private readonly double mB2;
    private readonly double mA1;
    private readonly double mA2;
    private double mX1;
    private double mX2;
    private double mY1;
    private double mY2;

    public Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        mB0 = b0 / a0;
        mB1 = b1 / a0;
        mB2 = b2 / a0;
        mA1 = a1 / a0;
        mA2 = a2 / a0;
        mX1 = mX2 = mY1 = mY2 = 0;
    }

    public double Process(double x)
    {
        var y = mB0 * x + mB1 * mX1 + mB2 * mX2 - mA1 * mY1 - mA2 * mY2;
        mX2 = mX1;
        mX1 = x;
        mY2 = mY1;
        mY1 = y;
        return y;
    }

    /// <summary>
    /// First stage of the loudness weighting (a +4 dB high shelf above about 1.7 kHz), from its analogue
    /// prototype by the bilinear transform, so it holds at any sample rate.
    /// </summary>
    public static Biquad WeightingShelf(int sampleRate)
    {
        const double f0 = 1681.974450955533;
        const double gainDb = 3.999843853973347;
        const double q = 0.7071752369554196;
        var k = Math.Tan(Math.PI * f0 / sampleRate);
        var vh = Math.Pow(10.0, gainDb / 20.0);
        var vb = Math.Pow(vh, 0.4996667741545416);
        return new Biquad(vh + vb * k / q + k * k, 2.0 * (k * k - vh), vh - vb * k / q + k * k, 1.0 + k / q + k * k, 2.0 * (k * k - 1.0), 1.0 - k / q + k * k);
    }

    /// <summary>Second stage of the loudness weighting: a high-pass at about 38 Hz.</summary>
    public static Biquad WeightingHighPass(int sampleRate)
    {
        const double f0 = 38.13547087602444;
        const double q = 0.5003270373238773;
        var k = Math.Tan(Math.PI * f0 / sampleRate);
        return new Biquad(1.0, -2.0, 1.0, 1.0 + k / q + k * k, 2.0 * (k * k - 1.0), 1.0 - k / q + k * k);
    }
}
