using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ringwave.Desktop.Rendering;

/// <summary>The off-screen textures of the glow and the blurred backgrounds: made bilinear and clamped, refitted to a size, filled from the window.</summary>
internal static partial class RenderTargets
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    public static RenderTexture2D Load(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    /// <summary>Gives the target the size, loading it anew only when the size changed; a size of 0 just lets it go.</summary>
    public static void Fit(ref RenderTexture2D target, int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
        {
            return;
        }
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }
        target = width > 0 && height > 0 ? Load(width, height) : default;
    }

    /// <summary>
    /// Copies a rectangle of the window's framebuffer (its own pixels, origin bottom-left) onto the whole target,
    /// scaled by picking the nearest pixels (raylib's blit). Anything batched for drawing is drawn first.
    /// </summary>
    public static void CopyFromScreen(int x, int y, int width, int height, RenderTexture2D target)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, target.Id);
        BlitFramebuffer(x, y, x + width, y + height, 0, 0, target.Texture.Width, target.Texture.Height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);
}
