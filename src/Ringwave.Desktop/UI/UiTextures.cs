using Raylib_cs;
using Ringwave.Engine.Core;
using Ringwave.Engine.UI;

namespace Ringwave.Desktop.UI;

/// <summary>Host textures images may show by handle (render targets, captured screens).</summary>
public static class UiTextures
{
    private static readonly Dictionary<int, (Texture2D Texture, bool FlipY)> Textures = [];

    static UiTextures() => StaticRegistry.Register(nameof(UiTextures), Textures.Clear);

    /// <summary>Makes a texture available to images; render-texture colour buffers are stored upside down, so pass <paramref name="flipY"/>.</summary>
    public static TextureHandle Register(Texture2D texture, bool flipY = false)
    {
        Textures[(int)texture.Id] = (texture, flipY);
        return new TextureHandle((int)texture.Id, texture.Width, texture.Height);
    }

    public static TextureHandle Register(RenderTexture2D target) => Register(target.Texture, true);

    public static void Unregister(TextureHandle handle) => Textures.Remove(handle.Id);

    internal static bool TryGet(TextureHandle handle, out Texture2D texture, out bool flipY)
    {
        if (handle.IsValid && Textures.TryGetValue(handle.Id, out var entry))
        {
            (texture, flipY) = entry;
            return true;
        }
        texture = default;
        flipY = false;
        return false;
    }
}
