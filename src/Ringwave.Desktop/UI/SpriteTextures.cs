/*
 * Keeps one raylib texture per sprite, stored with the sprite version it was made from. TryGet
 * answers from that cache, then from the set of failures, and only then calls Upload. Unload frees
 * the textures and so needs the window still open, while the registered reset only drops the
 * entries.
 */
using Raylib_cs;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Engine.UI;
using Image = Raylib_cs.Image;

namespace Ringwave.Desktop.UI;

/// <summary>The GPU copies of the sprites images draw, uploaded on first use and again when a sprite's pixels change.</summary>
internal static class SpriteTextures
{
    private static readonly Dictionary<Sprite, (Texture2D Texture, int Version)> Uploaded = [];
    private static readonly HashSet<Sprite> Failed = [];

    /// <summary>The reset forgets the textures without unloading them: the window they belong to may be gone.</summary>
    static SpriteTextures() => StaticRegistry.Register(nameof(SpriteTextures), () =>
    {
        Uploaded.Clear();
        Failed.Clear();
    });

    public static bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (Uploaded.TryGetValue(sprite, out var entry) && entry.Version == sprite.Version)
        {
            texture = entry.Texture;
            return true;
        }
        // A failed sprite is not tried again until Unload or the reset clears the set, so a
        // missing file costs one warning, not one per draw.
        if (Failed.Contains(sprite))
        {
            texture = default;
            return false;
        }
        // With no entry this is the default, whose id 0 skips the unload; otherwise it is the
        // outdated copy.
        if (entry.Texture.Id != 0)
        {
            Raylib.UnloadTexture(entry.Texture);
        }
        texture = Upload(sprite);
        if (texture.Id == 0)
        {
            Failed.Add(sprite);
            // The old texture is already freed, so an entry left here would make Unload free it
            // twice.
            Uploaded.Remove(sprite);
            PlatformLog.Warning($"The sprite '{sprite.Name}' could not be loaded; it is drawn as a solid rectangle.");
            return false;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Uploaded[sprite] = (texture, sprite.Version);
        return true;
    }

    public static void Unload()
    {
        foreach (var (texture, _) in Uploaded.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        Uploaded.Clear();
        Failed.Clear();
    }

    private static unsafe Texture2D Upload(Sprite sprite)
    {
        if (sprite.Pixels is not { } pixels)
        {
            return sprite.SourcePath != null && File.Exists(sprite.SourcePath) ? Raylib.LoadTexture(sprite.SourcePath) : default;
        }
        // The pixels stay pinned only while raylib uploads them, at four bytes each: a 2 by 2
        // sprite needs 16.
        fixed (byte* data = pixels.Span)
        {
            var image = new Image
            {
                Data = data,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }
}
