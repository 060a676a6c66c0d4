/*
 * Turns a block of complex samples, held as separate real and imaginary arrays, into its spectrum.
 * The constructor fills cosine, sine and bit-reversal tables for one size; Transform only reads
 * them, first reordering the input and then merging ever longer sub-transforms until one spans the
 * block. The result is not divided by the size.
 */
namespace Ringwave.Music.Analysis;

/// <summary>An in-place radix-2 complex FFT of one fixed size, its twiddles and bit reversal computed once.</summary>
internal sealed class Fft
{
    private readonly int mSize;
    private readonly float[] mCos;
    private readonly float[] mSin;
    private readonly int[] mReverse;

    public Fft(int size)
    {
        // A power of two has a single bit set, so the AND gives zero: 8 & 7 = 0, but 6 & 5 = 4.
        if (size < 2 || (size & (size - 1)) != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "The FFT size must be a power of two.");
        }
        mSize = size;
        mCos = new float[size / 2];
        mSin = new float[size / 2];
        for (var i = 0; i < size / 2; i++)
        {
            mCos[i] = (float)Math.Cos(-2 * Math.PI * i / size);
            mSin[i] = (float)Math.Sin(-2 * Math.PI * i / size);
        }
        mReverse = new int[size];
        var bits = System.Numerics.BitOperations.Log2((uint)size);
        for (var i = 0; i < size; i++)
        {
            var r = 0;
            for (var b = 0; b < bits; b++)
            {
                // Bit b moves to the mirrored place: at size 8, index 3 (011) maps to 6 (110).
                r |= ((i >> b) & 1) << (bits - 1 - b);
            }
            mReverse[i] = r;
        }
    }

    public int Size => mSize;

    /// <summary>Transforms (re, im) in place.</summary>
    public void Transform(float[] re, float[] im)
    {
        for (var i = 0; i < mSize; i++)
        {
            var j = mReverse[i];
            // Swapping only when j is larger handles each pair once; a second swap would undo the
            // first.
            if (j > i)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (var half = 1; half < mSize; half <<= 1)
        {
            // Shorter sub-transforms stride further through the shared table: at size 8, half = 2
            // gives step 2, so w is 0 then 2.
            var step = mSize / (half * 2);
            for (var start = 0; start < mSize; start += half * 2)
            {
                for (var k = 0; k < half; k++)
                {
                    var w = k * step;
                    var a = start + k;
                    var b = a + half;
                    var tr = re[b] * mCos[w] - im[b] * mSin[w];
                    var ti = re[b] * mSin[w] + im[b] * mCos[w];
                    // The b side is written first because it still needs the old a values.
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                }
            }
        }
    }
}
