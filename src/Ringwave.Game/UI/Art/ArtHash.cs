namespace Ringwave.Game.UI.Art;

/// <summary>A stable number from a name (FNV-1a), so generated art for a name looks the same in every run.</summary>
internal static class ArtHash
{
    public static uint Of(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return hash;
    }

    /// <summary>A value in [0, 1) drawn from the hash and a salt.</summary>
    public static float Unit(uint hash, int salt)
    {
        var h = hash ^ (uint)(salt * 0x9E3779B9);
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }
}
