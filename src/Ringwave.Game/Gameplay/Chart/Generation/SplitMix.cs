namespace Ringwave.Game.Gameplay.Chart.Generation;

/// <summary>
/// A small seeded random sequence (SplitMix64) whose values depend on the seed alone, on every runtime, so a
/// chart or a cover made from the same seed comes out the same everywhere.
/// </summary>
public sealed class SplitMix(ulong seed)
{
    private ulong mState = seed;

    public ulong NextULong()
    {
        var z = mState += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A value in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public double Range(double min, double max) => min + (max - min) * NextDouble();

    /// <summary>A whole number in [min, max).</summary>
    public int Range(int min, int max) => min + (int)(NextDouble() * (max - min));

    public bool Chance(double probability) => NextDouble() < probability;

    public int Sign() => NextULong() % 2 == 0 ? 1 : -1;
}
