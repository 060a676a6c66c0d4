namespace Ringwave.Music.Dsp;

/// <summary>Schroeder all-pass: smears echoes into a dense tail without colouring the spectrum.</summary>
internal sealed class AllPassFilter
{
    private const float Gain = 0.5f;
    private readonly float[] mBuffer;
    private int mIndex;

    public AllPassFilter(int length)
    {
        mBuffer = new float[length];
    }

    /// <summary>Filters the left and right samples in place, one all-pass per side in the same loop.</summary>
    public static void ProcessPair(AllPassFilter a, AllPassFilter b, float[] left, float[] right, int count)
    {
        var ba = a.mBuffer;
        var bb = b.mBuffer;
        int ia = a.mIndex, ib = b.mIndex;
        for (var n = 0; n < count; n++)
        {
            var xa = left[n];
            var xb = right[n];
            var ya = ba[ia];
            var yb = bb[ib];
            ba[ia] = xa + ya * Gain;
            bb[ib] = xb + yb * Gain;
            left[n] = ya - xa;
            right[n] = yb - xb;
            if (++ia == ba.Length)
            {
                ia = 0;
            }
            if (++ib == bb.Length)
            {
                ib = 0;
            }
        }
        a.mIndex = ia;
        b.mIndex = ib;
    }
}
