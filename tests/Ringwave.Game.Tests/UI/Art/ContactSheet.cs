/*
 * Arranges sprites on RGBA pages for viewing and can first enlarge a sliced one. Compose fills
 * rows from left to right, starts new rows and pages as space runs out, and hands the collected
 * positions to Page, which paints background, cells and sprites in that order. Stretched builds a
 * larger sprite by asking Map, once per axis, which source pixel each target pixel shows. Sprites
 * passed in must have their pixels in memory.
 */
using Ringwave.Engine.UI;

namespace Ringwave.Game.Tests.UI.Art;

/// <summary>Lays sprites out in rows on the night background, each over its own darker cell, to look at them together.</summary>
internal static class ContactSheet
{
    private const int Pad = 12;

    /// <summary>Pages at most <paramref name="width"/> by <paramref name="maxHeight"/> pixels (taller sprites get a page of their own).</summary>
    public static List<(int Width, int Height, byte[] Rgba)> Compose(IReadOnlyList<Sprite> sprites, int width, int maxHeight)
    {
        var pages = new List<(int, int, byte[])>();
        var places = new List<(Sprite Sprite, int X, int Y)>();
        int x = Pad, y = Pad, rowHeight = 0;
        foreach (var sprite in sprites)
        {
            // With width 1200, a 192 wide sprite takes 204 with its gap: five fit, and the sixth,
            // at x = 1032, would need 1236 and wraps. The x > Pad test stops a sprite already at
            // the row's start from wrapping again.
            if (x + sprite.Width + Pad > width && x > Pad)
            {
                x = Pad;
                y += rowHeight + Pad;
                rowHeight = 0;
            }
            // Tested after the wrap, so y is already that of the new row. Requiring a placed
            // sprite keeps one that is too tall from leaving an empty page before it.
            if (y + sprite.Height + Pad > maxHeight && places.Count > 0)
            {
                pages.Add(Page(places, width, y + rowHeight + Pad));
                places.Clear();
                (x, y, rowHeight) = (Pad, Pad, 0);
            }
            places.Add((sprite, x, y));
            x += sprite.Width + Pad;
            rowHeight = Math.Max(rowHeight, sprite.Height);
        }
        // The last page is still open when the loop ends. With no sprites at all this gives one
        // blank page, 24 pixels high.
        pages.Add(Page(places, width, y + rowHeight + Pad));
        return pages;
    }

    /// <summary>Each sliced sprite stretched the way a sliced image draws it: corners kept, edges and middle stretched.</summary>
    public static Sprite Stretched(Sprite sprite, int width, int height)
    {
        var b = sprite.Border;
        var pixels = sprite.Pixels!.Value.Span;
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Rows run from the top down, so the top border W comes first and the bottom border Y
            // last.
            var sy = Map(y, height, sprite.Height, (int)b.W, (int)b.Y);
            for (var x = 0; x < width; x++)
            {
                var sx = Map(x, width, sprite.Width, (int)b.X, (int)b.Z);
                pixels.Slice((sy * sprite.Width + sx) * 4, 4).CopyTo(rgba.AsSpan((y * width + x) * 4, 4));
            }
        }
        return new Sprite(sprite.Name + "@" + width + "x" + height, width, height, rgba);
    }

    // A target pixel's source pixel along one axis: the first and last border pixels one to one, the middle stretched.
    private static int Map(int at, int size, int sourceSize, int before, int after)
    {
        if (at < before)
        {
            return at;
        }
        if (at >= size - after)
        {
            return sourceSize - (size - at);
        }
        // Scales the middle by pixel centres. From 20 to 100 with borders of 5, target 50 gives
        // 45.5 * 10 / 90 = 5 and so source 10, while target 97 falls in the end border and gives
        // 17. Min keeps rounding from reaching into the end border; the source needs a middle of
        // at least one pixel.
        var middle = sourceSize - before - after;
        return before + Math.Min(middle - 1, (int)((at - before + 0.5f) * middle / (size - before - after)));
    }

    private static (int Width, int Height, byte[] Rgba) Page(List<(Sprite Sprite, int X, int Y)> places, int width, int height)
    {
        var sheet = new byte[width * height * 4];
        Fill(sheet, width, 0, 0, width, height, (40, 28, 78));
        foreach (var (sprite, px, py) in places)
        {
            Fill(sheet, width, px, py, sprite.Width, sprite.Height, (16, 10, 36));
            Blend(sheet, width, sprite, px, py);
        }
        return (width, height, sheet);
    }

    private static void Fill(byte[] sheet, int width, int x0, int y0, int w, int h, (byte R, byte G, byte B) c)
    {
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                var i = (y * width + x) * 4;
                (sheet[i], sheet[i + 1], sheet[i + 2], sheet[i + 3]) = (c.R, c.G, c.B, 255);
            }
        }
    }

    private static void Blend(byte[] sheet, int width, Sprite sprite, int x0, int y0)
    {
        var pixels = sprite.Pixels!.Value.Span;
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                var s = (y * sprite.Width + x) * 4;
                var d = ((y0 + y) * width + x0 + x) * 4;
                var a = pixels[s + 3] / 255f;
                for (var k = 0; k < 3; k++)
                {
                    // Mixes by straight alpha, with 0.5 added so that the cast rounds to nearest:
                    // 255 at alpha 128 over 16 gives 136. The sheet's own alpha is left at the 255
                    // that Fill wrote.
                    sheet[d + k] = (byte)(pixels[s + k] * a + sheet[d + k] * (1f - a) + 0.5f);
                }
            }
        }
    }
}
