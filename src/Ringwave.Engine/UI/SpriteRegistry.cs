using Ringwave.Engine.Core;

namespace Ringwave.Engine.UI;

/// <summary>The sprites images refer to by name; the game registers them, hosts draw them.</summary>
public static class SpriteRegistry
{
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);

    static SpriteRegistry() => StaticRegistry.Register(nameof(SpriteRegistry), Sprites.Clear);

    public static int Count => Sprites.Count;

    /// <summary>Adds or replaces the sprite of its name.</summary>
    public static void Register(Sprite sprite) => Sprites[sprite.Name] = sprite;

    public static bool Remove(string name) => Sprites.Remove(name);

    public static Sprite? Get(string? name) => name != null && Sprites.TryGetValue(name, out var s) ? s : null;
}
