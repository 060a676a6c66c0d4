using Raylib_cs;
using Ringwave.Game.UI.Art;

namespace Ringwave.Desktop;

/// <summary>Gives the window the game's own icon, drawn by the art code, for the task bar and window switcher.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    public static unsafe void Apply()
    {
        var rgba = AppIconArt.Rgba(Size);
        fixed (byte* pixels = rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = Size,
                Height = Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(image);
        }
    }
}
