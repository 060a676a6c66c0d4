using Ringwave.Engine.Maths;
using Ringwave.Engine.UI;
using Ringwave.Game.UI.Art;

namespace Ringwave.Game.UI.Layout;

/// <summary>
/// The UI's pictures, drawn by code into sprites on first use: soft gradients, anti-aliased rings, discs and
/// glows, and the back chevron.
/// </summary>
public static class UISprites
{
    public const string NightGradient = "ui_gradient_night";
    public const string DuskGradient = "ui_gradient_dusk";
    public const string Ring = "ui_ring";
    public const string Disc = "ui_disc";
    public const string Glow = "ui_glow";
    public const string BackChevron = "ui_back_chevron";

    /// <summary>The sprite's name, after making sure the sprite is registered.</summary>
    public static string Use(string name)
    {
        if (SpriteRegistry.Get(name) == null)
        {
            SpriteRegistry.Register(Make(name));
        }
        return name;
    }

    /// <summary>The name, after registering the art library's picture of it unless a sprite of that name is known already.</summary>
    public static string Art(string name)
    {
        if (SpriteRegistry.Get(name) == null && ArtLibrary.Get(name) is { } sprite)
        {
            SpriteRegistry.Register(sprite);
        }
        return name;
    }

    private static Sprite Make(string name) => name switch
    {
        NightGradient => Gradient(name, UIStyle.NightViolet, UIStyle.Night),
        DuskGradient => Gradient(name, Color.FromBytes(120, 30, 150), Color.FromBytes(16, 40, 110)),
        Ring => Draw(name, 256, (x, y) => RingCoverage(x, y, 118f, 7f)),
        Disc => Draw(name, 128, (x, y) => Coverage(62f - Length(x, y))),
        Glow => Draw(name, 256, (x, y) => GlowAlpha(Length(x, y) / 128f)),
        BackChevron => Draw(name, 96, Chevron),
        _ => throw new ArgumentException("No UI sprite is named " + name + ".", nameof(name)),
    };

    /// <summary>A vertical gradient, top colour first; images stretch it, and bilinear filtering keeps it smooth.</summary>
    private static Sprite Gradient(string name, Color top, Color bottom)
    {
        const int w = 4;
        const int h = 256;
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            var t = y / (h - 1f);
            // An eased blend keeps the middle of the screen from banding into one flat tone.
            var c = Color.Lerp(top, bottom, t * t * (3f - 2f * t));
            for (var x = 0; x < w; x++)
            {
                Put(rgba, (y * w + x) * 4, c.R, c.G, c.B, c.A);
            }
        }
        return new Sprite(name, w, h, rgba);
    }

    /// <summary>A white sprite of <paramref name="size"/> pixels whose alpha is the coverage at each pixel centre (origin in the middle).</summary>
    private static Sprite Draw(string name, int size, Func<float, float, float> alpha)
    {
        var rgba = new byte[size * size * 4];
        var half = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var a = Math.Clamp(alpha(x + 0.5f - half, half - (y + 0.5f)), 0f, 1f);
                Put(rgba, (y * size + x) * 4, 1f, 1f, 1f, a);
            }
        }
        return new Sprite(name, size, size, rgba);
    }

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    /// <summary>Anti-aliased coverage of a shape from its signed distance in pixels (positive inside).</summary>
    private static float Coverage(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    private static float RingCoverage(float x, float y, float radius, float halfWidth) =>
        Coverage(halfWidth - MathF.Abs(Length(x, y) - radius));

    private static float GlowAlpha(float r) => r >= 1f ? 0f : MathF.Pow(1f - r, 2.2f);

    /// <summary>A left-pointing chevron of two rounded strokes.</summary>
    private static float Chevron(float x, float y)
    {
        var tip = (X: -16f, Y: 0f);
        var d = MathF.Min(Segment(x, y, tip.X, tip.Y, 14f, 26f), Segment(x, y, tip.X, tip.Y, 14f, -26f));
        return Coverage(6.5f - d);
    }

    private static float Segment(float px, float py, float ax, float ay, float bx, float by)
    {
        var (dx, dy) = (bx - ax, by - ay);
        var t = Math.Clamp(((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        return Length(px - (ax + t * dx), py - (ay + t * dy));
    }

    private static void Put(byte[] rgba, int i, float r, float g, float b, float a)
    {
        rgba[i] = (byte)MathF.Round(Math.Clamp(r, 0f, 1f) * 255f);
        rgba[i + 1] = (byte)MathF.Round(Math.Clamp(g, 0f, 1f) * 255f);
        rgba[i + 2] = (byte)MathF.Round(Math.Clamp(b, 0f, 1f) * 255f);
        rgba[i + 3] = (byte)MathF.Round(Math.Clamp(a, 0f, 1f) * 255f);
    }
}
