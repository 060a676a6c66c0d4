namespace Ringwave.Engine.Core;

/// <summary>The game's random numbers. Seeded from the wall clock at start; a test fixes it with <see cref="Seed"/>.</summary>
public static class RandomSource
{
    private static Random sRandom = new(Environment.TickCount);

    static RandomSource() => StaticRegistry.Register(nameof(RandomSource), () => sRandom = new Random(Environment.TickCount));

    public static void Seed(int seed) => sRandom = new Random(seed);

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : sRandom.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)sRandom.NextDouble() * (max - min);

    /// <summary>A float in [0, 1).</summary>
    public static float Value => (float)sRandom.NextDouble();
}
