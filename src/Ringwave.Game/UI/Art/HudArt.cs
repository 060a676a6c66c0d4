/*
 * Builds the catalogue entries for the play screen and paints them. AddTo registers each picture
 * with a painter; the judgement plates differ only in the colours given to Plate, and the two
 * wings are one shape that Wing mirrors. Star is also open to other drawings, so it works from a
 * centre and a radius and not from a fixed canvas.
 */
using Ringwave.Engine.Maths;
using static Ringwave.Game.UI.Art.ArtPalette;

namespace Ringwave.Game.UI.Art;

/// <summary>The play screen's pieces: stars, health pips, judgement plates and wings, the miss flash, the revive countdown.</summary>
internal static class HudArt
{
    public static void AddTo(List<ArtEntry> entries)
    {
        // The small and big stars share the same coordinates; only the pixel size differs, so the
        // big ones are drawn sharp and not scaled up.
        entries.Add(ArtEntry.Icon("img_star_on", 96, c => Star(c, 50f, 52f, 40f, lit: true)));
        entries.Add(ArtEntry.Icon("img_star_off", 96, c => Star(c, 50f, 52f, 40f, lit: false)));
        entries.Add(ArtEntry.Icon("img_star_big_on", 192, c => Star(c, 50f, 52f, 40f, lit: true)));
        entries.Add(ArtEntry.Icon("img_star_big_off", 192, c => Star(c, 50f, 52f, 40f, lit: false)));
        entries.Add(ArtEntry.Icon("img_hp_pip", 48, c =>
        {
            var heart = Shapes.Heart(50f, 52f, 84f);
            c.Shadow(heart, Shadow, 6f, 0f, 3f);
            c.Fill(heart, LinearPaint.Vertical(14f, 90f, White, Hex(0xD9D5EA)));
            c.Fill(Shapes.Ellipse(32f, 36f, 10f, 7f), White with { A = 0.9f });
        }));
        entries.Add(ArtEntry.Sliced("img_judge_perfect", 320, 112, 56, c => Plate(c, Shade(Yellow, 0.35f), Yellow, Orange, Yellow)));
        entries.Add(ArtEntry.Sliced("img_judge_good", 320, 112, 56, c => Plate(c, Shade(Blue, 0.35f), Blue, GemDeep, Blue)));
        entries.Add(ArtEntry.Sliced("img_judge_miss", 320, 112, 56, c => Plate(c, Shade(Red, 0.3f), Red, RedDeep, Red)));
        entries.Add(ArtEntry.Sliced("img_judge_plate", 320, 112, 56, c => Plate(c, White, Hex(0xEDEAF7), Hex(0xC9C4DE), White)));
        entries.Add(ArtEntry.Plain("img_judge_wing_left", 128, 96, c => Wing(c, mirror: false)));
        entries.Add(ArtEntry.Plain("img_judge_wing_right", 128, 96, c => Wing(c, mirror: true)));
        // The radius of 181 is about 128 times the square root of 2, the distance from the centre
        // to a corner. The full 0.9 alpha is thus reached only in the corners, while the middle of
        // each side, at 128 / 181 = 0.71, has about 0.65.
        entries.Add(ArtEntry.Scaled("img_miss_flash", 128, 128, 256f, c => c.Fill(Shapes.RoundRect(0f, 0f, 256f, 256f, 0f),
            new RadialPaint(128f, 128f, 181f, new GradientStops((0f, Red with { A = 0.2f }), (0.45f, Red with { A = 0.3f }), (0.7f, Red with { A = 0.65f }), (1f, Red with { A = 0.9f }))))));
        entries.Add(ArtEntry.Scaled("img_countdown_ring", 192, 192, 256f, c =>
        {
            var ring = Shapes.Ring(128f, 128f, 104f, 16f);
            c.Draw(ring, Layer.Glow(White with { A = 0.35f }, 14f), Layer.Fill(White));
        }));
        entries.Add(ArtEntry.Scaled("img_countdown_bg", 192, 192, 256f, c =>
        {
            var disc = Shapes.Circle(128f, 128f, 118f);
            c.Fill(disc, new RadialPaint(128f, 128f, 118f, Hex(0x2A1D66, 0.92f), Hex(0x0D0828, 0.92f)));
            // The same ring as img_countdown_ring on the same 256-unit canvas, so it serves as the
            // faint track under it. Change both together.
            c.Fill(Shapes.Ring(128f, 128f, 104f, 16f), Lilac with { A = 0.18f });
            c.Fill(disc.Outline(2f), Lilac with { A = 0.5f });
        }));
    }

    /// <summary>A five-point star of outer radius <paramref name="r"/>: gold and glowing when lit, a dim outline when not.</summary>
    public static void Star(PixelCanvas c, float cx, float cy, float r, bool lit)
    {
        // Each length below is a fraction of r, so the star keeps its look at any size.
        var star = Shapes.Star(cx, cy, r, r * 0.48f, 5, r * 0.12f);
        if (!lit)
        {
            c.Draw(star, Layer.Fill(Hex(0x05030F, 0.45f)), Layer.Stroke(Lilac with { A = 0.55f }, r * 0.07f));
            return;
        }
        c.Glow(star, Gold with { A = 0.45f }, r * 0.4f);
        c.Shadow(star, Shadow, r * 0.12f, 0f, r * 0.08f);
        c.Fill(star, LinearPaint.Vertical(cy - r, cy + r, GoldLight, Gold, GoldDeep));
        c.Fill(Shapes.Star(cx, cy - r * 0.05f, r * 0.62f, r * 0.3f, 5, r * 0.06f), LinearPaint.Vertical(cy - r * 0.6f, cy + r * 0.4f, White with { A = 0.55f }, White with { A = 0f }));
        c.Fill(star.Outline(r * 0.06f), Shade(GoldDeep, -0.35f) with { A = 0.8f });
        c.Fill(Shapes.Ellipse(cx - r * 0.22f, cy - r * 0.3f, r * 0.13f, r * 0.08f).RotateAbout(-30f, cx - r * 0.22f, cy - r * 0.3f), White with { A = 0.75f });
    }

    /// <summary>
    /// The ends are half circles (radius 40 for a height of 80), and 16 + 40 gives the border of 56
    /// used by the entries.
    /// </summary>
    private static void Plate(PixelCanvas c, Color top, Color mid, Color bottom, Color glow)
    {
        var body = Shapes.RoundRect(16f, 16f, 288f, 80f, 40f);
        c.Draw(body, Layer.Glow(glow with { A = 0.5f }, 16f), Layer.Fill(LinearPaint.Vertical(16f, 96f, top, mid, bottom)));
        c.Fill(Shapes.RoundRect(40f, 20f, 240f, 28f, 14f), LinearPaint.Vertical(20f, 48f, White with { A = 0.5f }, White with { A = 0f }));
        c.Fill(body.Outline(2.5f), White with { A = 0.45f });
    }

    private static void Wing(PixelCanvas c, bool mirror)
    {
        var wing = Streak(14f, 48f, 118f, 48f, 14f) | Streak(38f, 20f, 114f, 34f, 9f) | Streak(38f, 76f, 114f, 62f, 9f);
        if (mirror)
        {
            // 64 is the middle of the 128-unit canvas, so the mirrored wing keeps the same
            // margins.
            wing = wing.MirrorX(64f);
        }
        // The paint is laid in canvas coordinates and does not turn with the shape, so its
        // direction is swapped by hand to keep white at the wide ends.
        c.Draw(
            wing,
            Layer.Glow(Yellow with { A = 0.45f }, 10f),
            Layer.Fill(LinearPaint.Horizontal(mirror ? 0f : 128f, mirror ? 128f : 0f, White, Yellow, Yellow with { A = 0.3f })));
    }

    /// <summary>A streak from a point to a rounded end <paramref name="width"/> wide.</summary>
    private static Shape Streak(float x0, float y0, float x1, float y1, float width)
    {
        // The normal, scaled to half the width, spreads the far end: from (14, 48) to (118, 48)
        // with width 14 it is (0, 7), giving a triangle with its base from 41 to 55, capped by a
        // circle of radius 7. The two points must differ, or the length is zero and the division
        // fails to give a direction.
        var (dx, dy) = (x1 - x0, y1 - y0);
        var len = MathF.Sqrt(dx * dx + dy * dy);
        var (nx, ny) = (-dy / len * width * 0.5f, dx / len * width * 0.5f);
        return Shapes.Polygon(x0, y0, x1 + nx, y1 + ny, x1 - nx, y1 - ny) | Shapes.Circle(x1, y1, width * 0.5f);
    }
}
