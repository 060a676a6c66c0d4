using System.Numerics;
using Ringwave.Engine.Maths;
using static Ringwave.Game.UI.Art.ArtPalette;

namespace Ringwave.Game.UI.Art;

/// <summary>
/// Covers for songs whose own cover picture is missing (not shipped, not downloaded yet): one of six
/// compositions (a sunrise over a grid, pulse rings, a glass planet, a record, arcade shapes, a sun over
/// drifting waves) in a colour turn, both chosen by the name, so every song still shows a finished card.
/// </summary>
internal static class CoverArt
{
    public const string Prefix = "cover_";
    public const string Folder = "covers/";
    /// <summary>
    /// Goes with the switch in Draw: a seventh style without its own case would come out as Drift.
    /// Changing the number also changes the remainder, and with it the style of many existing
    /// names.
    /// </summary>
    private const int Styles = 6;
    private const int Size = 192;

    /// <summary>A cover for a name of the form "cover_…" or "covers/cover_…"; null for any other name.</summary>
    public static ArtEntry? Generate(string name)
    {
        // Hashing the name without its folder gives "covers/cover_x" and "cover_x" the same
        // picture, while the entry keeps the name it was asked for.
        var bare = name.StartsWith(Folder, StringComparison.Ordinal) ? name[Folder.Length..] : name;
        if (!bare.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }
        var hash = ArtHash.Of(bare);
        var style = (int)(hash % Styles);
        // A salt of 1 mixes the hash afresh, so the turn, from 0 up to but not including 360
        // degrees, is not simply tied to the style.
        var turn = ArtHash.Unit(hash, 1) * 360f;
        return ArtEntry.Icon(name, Size, c => Draw(c, style, turn));
    }

    private static void Draw(PixelCanvas c, int style, float turn)
    {
        // White, black and greys have no hue and pass through unchanged, so highlights stay
        // neutral in every turn.
        Color T(Color color) => Hue(color, turn);
        var frame = Shapes.RoundRect(0f, 0f, 100f, 100f, 8f);
        // Reaches one unit past the picture on each side, which keeps the background's own soft
        // edge out of view.
        var all = Shapes.RoundRect(-1f, -1f, 102f, 102f, 0f);
        switch (style)
        {
            case 0:
                Sunrise(c, all, T);
                break;
            case 1:
                Pulse(c, all, T);
                break;
            case 2:
                Orbit(c, all, T);
                break;
            case 3:
                Record(c, all, T);
                break;
            case 4:
                Arcade(c, all, T);
                break;
            default:
                Drift(c, all, T);
                break;
        }
        c.ClipTo(frame);
        c.InnerGlow(frame, White with { A = 0.18f }, 4f);
    }

    private static void Sunrise(PixelCanvas c, Shape all, Func<Color, Color> t)
    {
        c.Fill(all, LinearPaint.Vertical(0f, 62f, t(Hex(0x140730)), t(Hex(0x6A1A80)), t(Hex(0xFF5E7A))));
        Shape stripes = Shapes.RoundRect(20f, 47f, 60f, 1.6f, 0f);
        // Bars grow from 1.5 units high at i = 1 to 3 at i = 4, so the sun breaks up more towards
        // the horizon.
        for (var i = 1; i < 5; i++)
        {
            stripes |= Shapes.RoundRect(20f, 47f + i * 3.2f, 60f, 1f + i * 0.5f, 0f);
        }
        // The box ends at y = 62, the horizon, and cuts off the lower part of a circle that would
        // reach 74.
        var sun = Shapes.Circle(50f, 50f, 24f) & Shapes.RoundRect(0f, 0f, 100f, 62f, 0f);
        // The glow takes the uncut sun and the fill the striped one, so the bars do not shape the
        // halo.
        c.Glow(sun, t(Orange) with { A = 0.5f }, 14f);
        c.Fill(sun - stripes, LinearPaint.Vertical(26f, 62f, t(Yellow), t(Orange), t(Purple)));
        c.Fill(Shapes.RoundRect(-1f, 62f, 102f, 40f, 0f), LinearPaint.Vertical(62f, 100f, t(Hex(0x2A0838)), t(Hex(0x0A0218))));
        // Lines stand 3 units apart at the horizon and 20 at the bottom, which makes the floor
        // recede.
        for (var i = -7; i <= 7; i++)
        {
            c.Fill(Shapes.Line(50f + i * 3f, 62f, 50f + i * 20f, 101f, 0.7f), t(Purple) with { A = 0.8f });
        }
        for (var i = 0; i < 6; i++)
        {
            // Squaring spreads the lines towards the viewer: the first is about 1 unit below the
            // horizon, the last lands on 100, nearly 12 below the one before it.
            var y = 62f + 38f * (i + 1) * (i + 1) / 36f;
            c.Fill(Shapes.Line(-1f, y, 101f, y, 0.7f), t(Purple) with { A = 0.8f });
        }
        c.Fill(Shapes.Line(-1f, 62f, 101f, 62f, 1.2f), t(Shade(Purple, 0.5f)));
    }

    private static void Pulse(PixelCanvas c, Shape all, Func<Color, Color> t)
    {
        c.Fill(all, new RadialPaint(50f, 50f, 72f, t(Hex(0x1E2A78)), t(Hex(0x0A0A30)), t(Hex(0x05030F))));
        // Radii run from 8 to 50.5 while width and alpha fall. The fill's alpha would drop below
        // zero at i = 8, so more rings need gentler steps.
        for (var i = 0; i < 6; i++)
        {
            var ring = Shapes.Ring(50f, 50f, 8f + i * 8.5f, 1.6f - i * 0.15f);
            c.Draw(ring, Layer.Glow(t(Blue) with { A = 0.4f - i * 0.05f }, 4f), Layer.Fill(t(Blue) with { A = 0.9f - i * 0.12f }));
        }
        // Starts at x = -2 and ends at 102, so the ends of the line stay out of the picture.
        var beat = Shapes.Path(2.4f, -2f, 56f, 26f, 56f, 33f, 40f, 40f, 70f, 48f, 28f, 55f, 62f, 60f, 56f, 102f, 56f);
        c.Draw(beat, Layer.Glow(t(Yellow) with { A = 0.6f }, 6f), Layer.Fill(t(Shade(Yellow, 0.4f))));
    }

    private static void Orbit(PixelCanvas c, Shape all, Func<Color, Color> t)
    {
        c.Fill(all, LinearPaint.Vertical(0f, 100f, t(Hex(0x050A2A)), t(Hex(0x182060))));
        // The fixed seed gives every cover of this style the same stars.
        ScreenStars(c, 21u);
        var orbit = Shapes.Ellipse(50f, 52f, 42f, 12f).RotateAbout(-16f, 50f, 52f).Outline(1.2f);
        // The box is turned by the same -16 degrees about the same point as the orbit, so it
        // splits the ring along its long axis. This half is painted before the planet, the rest
        // after it, and the ring seems to pass around.
        var back = orbit & Shapes.RoundRect(0f, 0f, 100f, 51f, 0f).RotateAbout(-16f, 50f, 52f);
        c.Fill(back, t(Blue) with { A = 0.7f });
        var planet = Shapes.Circle(50f, 52f, 22f);
        c.Draw(
            planet,
            Layer.Glow(t(Lilac) with { A = 0.5f }, 10f),
            Layer.Fill(new RadialPaint(42f, 43f, 34f, GradientStops.Even(White, t(Lilac), t(Hex(0x3A2A9A)), t(Hex(0x120A40))))));
        c.Fill(Shapes.Arc(50f, 52f, 19f, 200f, 60f, 1.5f), White with { A = 0.6f });
        var front = orbit - back;
        c.Draw(front, Layer.Glow(t(Blue) with { A = 0.5f }, 3f), Layer.Fill(t(Shade(Blue, 0.4f))));
        c.Fill(Shapes.Circle(88f, 44f, 3.5f), t(Yellow));
        c.Fill(Shapes.Circle(16f, 63f, 2.5f), t(Purple));
    }

    private static void Record(PixelCanvas c, Shape all, Func<Color, Color> t)
    {
        c.Fill(all, new LinearPaint(new Vector2(0f, 0f), new Vector2(100f, 100f), GradientStops.Even(t(Hex(0x5A0A4A)), t(Hex(0x2A0630)), t(Hex(0x12041E)))));
        var disc = Shapes.Circle(58f, 56f, 36f);
        c.Shadow(disc, Shadow, 8f, -2f, 3f);
        c.Fill(disc, Hex(0x0C0812));
        // Grooves lie at radii 16 to 32.5, between the label at 12 and the rim at 36.
        for (var i = 0; i < 6; i++)
        {
            c.Fill(Shapes.Ring(58f, 56f, 16f + i * 3.3f, 0.5f), White with { A = 0.07f });
        }
        c.Fill(Shapes.Arc(58f, 56f, 28f, 200f, 50f, 4f), White with { A = 0.12f });
        c.Fill(Shapes.Circle(58f, 56f, 12f), LinearPaint.Vertical(44f, 68f, t(Shade(Purple, 0.3f)), t(MagentaDeep)));
        c.Fill(Shapes.Circle(58f, 56f, 1.8f), Hex(0x0C0812));
        // Faint lines every 5 units cover the background and the disc; the arm comes later and
        // stays free of them.
        for (var i = 0; i < 20; i++)
        {
            c.Fill(Shapes.RoundRect(-1f, i * 5f, 102f, 0.6f, 0f), White with { A = 0.05f });
        }
        // The head is built around the origin so that it turns about its own middle before it is
        // moved next to the arm's end at (74, 46).
        var arm = Shapes.Path(2.2f, 90f, 10f, 88f, 30f, 74f, 46f) | Shapes.RoundRect(-3f, -5f, 6f, 10f, 1.5f).Transform(new Vector2(73f, 47f), 40f);
        c.Fill(Shapes.Circle(90f, 10f, 5f), Hex(0x9A96B4));
        c.Shadow(arm, Shadow, 3f, -1f, 2f);
        c.Fill(arm, LinearPaint.Vertical(8f, 50f, White, Hex(0x9A96B4)));
        c.Glow(Shapes.Ring(58f, 56f, 36f, 1f), t(Purple) with { A = 0.5f }, 5f);
    }

    private static void Arcade(PixelCanvas c, Shape all, Func<Color, Color> t)
    {
        c.Fill(all, LinearPaint.Vertical(0f, 100f, t(Hex(0x0A0424)), t(Hex(0x2A0A5A))));
        // Rows lower down have larger dots, from radius 0.7 to 1.45, which suggests a floor coming
        // closer.
        for (var x = 0; x < 10; x++)
        {
            for (var y = 0; y < 4; y++)
            {
                c.Fill(Shapes.Circle(5f + x * 10f, 70f + y * 9f, 0.7f + y * 0.25f), t(Blue) with { A = 0.5f });
            }
        }
        Neon(c, Shapes.RegularPolygon(30f, 38f, 16f, 3).Grow(1f).Outline(3f), t(Blue));
        Neon(c, Shapes.Ring(70f, 30f, 12f, 3f), t(Purple));
        Neon(c, Shapes.RoundRect(-11f, -11f, 22f, 22f, 3f).Transform(new Vector2(62f, 64f), 20f).Outline(3f), t(Yellow));
    }

    private static void Drift(PixelCanvas c, Shape all, Func<Color, Color> t)
    {
        c.Fill(all, LinearPaint.Vertical(0f, 100f, t(Hex(0x2A0A4A)), t(Hex(0xC2306A)), t(Hex(0xFF9A4A))));
        var rays = Shapes.Rays(50f, 44f, 80f, 12, 10f);
        // The light fades to nothing at 70 units, short of the rays' length of 80, so their outer
        // ends do not show.
        c.Fill(rays, new RadialPaint(50f, 44f, 70f, White with { A = 0.3f }, White with { A = 0f }));
        var sun = Shapes.Circle(50f, 44f, 17f);
        c.Draw(sun, Layer.Glow(t(Yellow) with { A = 0.6f }, 12f), Layer.Fill(LinearPaint.Vertical(27f, 61f, White, t(Yellow), t(Orange))));
        (Color Color, float Y, float Amplitude)[] waves = [(t(Purple), 70f, 4f), (t(Blue), 80f, 5f), (t(Hex(0x8A5CFF)), 90f, 3.5f)];
        // Painted from top to bottom, so a lower wave's glow falls over the one above.
        foreach (var (color, y, amplitude) in waves)
        {
            var wave = new WaveShape(-2f, 102f, y, amplitude, 50f, y * 0.1f, 2.2f);
            c.Draw(wave, Layer.Glow(color with { A = 0.5f }, 4f), Layer.Fill(Shade(color, 0.3f)));
        }
    }

    private static void Neon(PixelCanvas c, Shape shape, Color color)
    {
        c.Draw(shape, Layer.Glow(color with { A = 0.55f }, 7f), Layer.Fill(color), Layer.Fill(White with { A = 0.6f }, -1f));
    }

    private static void ScreenStars(PixelCanvas c, uint seed)
    {
        // Salts for x, y and radius start at 0, 50 and 99, so up to 49 stars share none; with 50,
        // the last y would reuse the first radius salt. Radii stay between 0.25 and 0.7.
        for (var i = 0; i < 26; i++)
        {
            c.Fill(Shapes.Circle(ArtHash.Unit(seed, i) * 100f, ArtHash.Unit(seed, i + 50) * 100f, 0.25f + ArtHash.Unit(seed, i + 99) * 0.45f), White with { A = 0.7f });
        }
    }
}
