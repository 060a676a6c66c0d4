namespace Ringwave.Music.Dsp;

/// <summary>Feedback comb with a one-pole low-pass in the loop: each pass loses highs, as a room does.</summary>
internal sealed class CombFilter
{
    private readonly float[] mBuffer;
    private int mIndex;
    private float mStore;

    public CombFilter(int length)
    {
        mBuffer = new float[length];
    }

    /// <summary>Shared by the four combs of a <see cref="ProcessFour"/> call: the first one's is used.</summary>
    public float Feedback;

    public float Damp;

    /// <summary>
    /// Adds the outputs of four combs for the same input into <paramref name="output"/>. The damping recursion is a
    /// latency chain; running four independent ones in one loop lets them overlap.
    /// </summary>
    public static void ProcessFour(CombFilter a, CombFilter b, CombFilter c, CombFilter d, float[] input, float[] output, int count)
    {
        var ba = a.mBuffer;
        var bb = b.mBuffer;
        var bc = c.mBuffer;
        var bd = d.mBuffer;
        int ia = a.mIndex, ib = b.mIndex, ic = c.mIndex, id = d.mIndex;
        float sa = a.mStore, sb = b.mStore, sc = c.mStore, sd = d.mStore;
        var damp = a.Damp;
        var keep = 1f - damp;
        var feedback = a.Feedback;
        for (var n = 0; n < count; n++)
        {
            var x = input[n];
            var ya = ba[ia];
            var yb = bb[ib];
            var yc = bc[ic];
            var yd = bd[id];
            sa = ya * keep + sa * damp;
            sb = yb * keep + sb * damp;
            sc = yc * keep + sc * damp;
            sd = yd * keep + sd * damp;
            ba[ia] = x + sa * feedback;
            bb[ib] = x + sb * feedback;
            bc[ic] = x + sc * feedback;
            bd[id] = x + sd * feedback;
            if (++ia == ba.Length)
            {
                ia = 0;
            }
            if (++ib == bb.Length)
            {
                ib = 0;
            }
            if (++ic == bc.Length)
            {
                ic = 0;
            }
            if (++id == bd.Length)
            {
                id = 0;
            }
            output[n] += ya + yb + yc + yd;
        }
        (a.mIndex, b.mIndex, c.mIndex, d.mIndex) = (ia, ib, ic, id);
        (a.mStore, b.mStore, c.mStore, d.mStore) = (sa, sb, sc, sd);
    }
}
