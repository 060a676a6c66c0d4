namespace Ringwave.Game.Mesh;

/// <summary>
/// The arrays a ring build fills. They only ever grow: a build that needs fewer entries uses the front of the
/// array it has (its creator keeps the count in use), so a ring whose extent changes every frame, such as a flexing
/// or a shrinking one, allocates nothing once it has been built at its largest.
/// </summary>
public static class MeshArrays<T>
{
    /// <summary>The array itself when it holds <paramref name="length"/> entries; otherwise a new one of that length.</summary>
    public static T[] AtLeast(T[]? current, int length) =>
        current != null && current.Length >= length ? current : new T[length];
}
