namespace Ringwave.Music.Dsp;

/// <summary>Circular delay buffer with integer and linearly interpolated reads.</summary>
internal sealed class DelayLine
{
    private readonly float[] mBuffer;
    private int mWrite;

    public DelayLine(int maxDelay)
    {
        mBuffer = new float[Math.Max(2, maxDelay + 2)];
    }

    public void Write(float x)
    {
        mBuffer[mWrite] = x;
        mWrite++;
        if (mWrite == mBuffer.Length)
        {
            mWrite = 0;
        }
    }

    /// <summary>The sample written <paramref name="delay"/> writes ago (1 = the last one).</summary>
    public float Read(int delay)
    {
        var i = mWrite - delay;
        if (i < 0)
        {
            i += mBuffer.Length;
        }
        return mBuffer[i];
    }

    public float ReadFractional(float delay)
    {
        var whole = (int)delay;
        var frac = delay - whole;
        var a = Read(whole);
        var b = Read(whole + 1);
        return a + (b - a) * frac;
    }
}
