using static Ringwave.Game.UI.Art.ArtPalette;

namespace Ringwave.Game.UI.Art;

/// <summary>
/// The game's own icon, for the window and the desktop's launcher: a view down the night tunnel, three glowing
/// arcs in the ring colours closing on the avatar's light.
/// </summary>
public static class AppIconArt
{
    /// <summary>The icon's pixels, <paramref name="size"/> square, as RGBA bytes.</summary>
    public static byte[] Rgba(int size)
    {
        using var canvas = new PixelCanvas(size, size, 100f);
        Draw(canvas);
        return canvas.ToRgba();
    }

    private static void Draw(PixelCanvas c)
    {
        var tile = Shapes.RoundRect(4f, 4f, 92f, 92f, 22f);
        c.Fill(tile, new RadialPaint(50f, 46f, 66f, Violet, Indigo, NightDeep));
        c.ClipTo(tile);
        Arc(c, 36f, 200f, 250f, Blue);
        Arc(c, 25f, 20f, 230f, Purple);
        Arc(c, 15f, 140f, 220f, Yellow);
        c.Draw(Shapes.Circle(50f, 78f, 8f), Layer.Glow(Mint with { A = 0.8f }, 10f), Layer.Fill(new RadialPaint(50f, 76f, 8f, White, Mint)));
        c.Fill(tile.Outline(2.5f), White with { A = 0.25f });
    }

    private static void Arc(PixelCanvas c, float radius, float start, float sweep, Engine.Maths.Color color) =>
        c.Draw(Shapes.Arc(50f, 50f, radius, start, sweep, radius * 0.22f), Layer.Glow(color with { A = 0.7f }, 6f), Layer.Fill(color));
}
