using Ringwave.Engine.Core;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI.Art;

/// <summary>
/// Greyed copies of sprites, for images shown disabled: the toolkit draws sprites as they are, so a grey look
/// is a second sprite, "name#gray", made on first use from the original's pixels and registered beside it.
/// </summary>
public static class GraySprites
{
    public const string Suffix = "#gray";

    private static readonly Dictionary<string, (Sprite Source, int Version, Sprite Gray)> Made = new(StringComparer.Ordinal);

    static GraySprites() => StaticRegistry.Register(nameof(GraySprites), Made.Clear);

    public static bool IsGray(string? name) => name != null && name.EndsWith(Suffix, StringComparison.Ordinal);

    /// <summary>The greyed copy of a sprite, made again when the original's pixels changed; null for a sprite read from a file.</summary>
    public static Sprite? For(Sprite sprite)
    {
        if (IsGray(sprite.Name))
        {
            return sprite;
        }
        if (Made.TryGetValue(sprite.Name, out var made) && ReferenceEquals(made.Source, sprite) && made.Version == sprite.Version)
        {
            return made.Gray;
        }
        if (sprite.SourcePath != null || sprite.Pixels is not { Length: > 0 } pixels)
        {
            return null;
        }
        var gray = new Sprite(sprite.Name + Suffix, sprite.Width, sprite.Height, Desaturate(pixels.Span)) { Border = sprite.Border };
        Made[sprite.Name] = (sprite, sprite.Version, gray);
        SpriteRegistry.Register(gray);
        return gray;
    }

    /// <summary>Shows the image's sprite greyed or in colour; an image whose sprite cannot be greyed keeps it.</summary>
    public static void SetGray(Image image, bool gray)
    {
        var name = image.SpriteName;
        if (string.IsNullOrEmpty(name))
        {
            return;
        }
        var original = IsGray(name) ? name[..^Suffix.Length] : name;
        if (!gray)
        {
            image.SpriteName = original;
            return;
        }
        if (SpriteRegistry.Get(original) is { } sprite && For(sprite) is { } copy)
        {
            image.SpriteName = copy.Name;
        }
    }

    private static byte[] Desaturate(ReadOnlySpan<byte> rgba)
    {
        var result = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            // Luma, dimmed a little so a greyed button reads as unavailable rather than white.
            var luma = (rgba[i] * 77 + rgba[i + 1] * 150 + rgba[i + 2] * 29) >> 8;
            var value = (byte)(luma * 218 >> 8);
            result[i] = value;
            result[i + 1] = value;
            result[i + 2] = value;
            result[i + 3] = rgba[i + 3];
        }
        return result;
    }
}
