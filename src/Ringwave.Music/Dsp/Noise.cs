namespace Ringwave.Music.Dsp;

/// <summary>Seeded xorshift white noise: the only randomness in a render.</summary>
internal struct Noise
{
    private uint mState;

    public Noise(uint seed)
    {
        mState = seed == 0 ? 0x9E3779B9u : seed;
    }

    public uint NextUInt()
    {
        var x = mState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        mState = x;
        return x;
    }

    /// <summary>Uniform in [−1, 1).</summary>
    public float Next() => (int)NextUInt() * (1f / 2147483648f);

    /// <summary>Uniform in [0, 1).</summary>
    public double NextUnit() => NextUInt() * (1.0 / 4294967296.0);

    /// <summary>Stable seed from text: string.GetHashCode changes between processes.</summary>
    public static uint Hash(string text, uint seed)
    {
        var h = 2166136261u ^ seed;
        foreach (var c in text)
        {
            h = (h ^ c) * 16777619u;
        }
        return h;
    }
}
