/*
 * Adds the word tags and round marks to the list from which ArtLibrary builds its catalogue. Each
 * entry carries a lambda that paints only when the picture is rendered. Word tags go through Tag
 * in pixel units, ticked marks through Round in a box 100 units wide, and the red dot layers its
 * own circle.
 */
using Ringwave.Engine.Maths;
using static Ringwave.Game.UI.Art.ArtPalette;

namespace Ringwave.Game.UI.Art;

/// <summary>Corner marks with a word, and the small round marks (equipped, received, news).</summary>
internal static class BadgeArt
{
    public static void AddTo(List<ArtEntry> entries)
    {
        entries.Add(ArtEntry.Plain("img_NEW", 128, 64, c => Tag(c, "NEW", Shade(Purple, 0.15f), Red, White)));
        entries.Add(ArtEntry.Plain("img_Free", 128, 64, c => Tag(c, "FREE", Mint, Hex(0x00A8C8), White)));
        entries.Add(ArtEntry.Plain("img_limited", 128, 64, c => Tag(c, "LIMITED", Gold, Orange, White)));
        entries.Add(ArtEntry.Plain("img_VIP", 128, 64, c => Tag(c, "VIP", Hex(0x6A2BD9), Hex(0x2A0E6E), GoldLight)));
        entries.Add(ArtEntry.Icon("img_equipped", 64, c => Round(c, Blue, GemDeep, 40f)));
        entries.Add(ArtEntry.Icon("img_received", 96, c =>
        {
            // A radius of 36, against 40 for the equipped mark, leaves a gap before the ring at
            // radius 44.
            Round(c, Mint, Hex(0x0E9C7A), 36f);
            c.Fill(Shapes.Ring(50f, 50f, 44f, 3f), Mint with { A = 0.8f });
        }));
        entries.Add(ArtEntry.Icon("img_red_dot", 32, c =>
        {
            var dot = Shapes.Circle(50f, 50f, 36f);
            c.Draw(
                dot,
                Layer.Glow(Red with { A = 0.5f }, 12f),
                Layer.Fill(LinearPaint.Vertical(14f, 86f, Shade(Red, 0.3f), RedDeep)),
                Layer.Stroke(White, 6f));
        }));
    }

    /// <summary>
    /// Coordinates are fixed for a 128 by 64 picture: the body runs from 6 to 122 across and 8 to
    /// 54 down, so its middle is (64, 31), where the word is placed. A corner radius of half the
    /// height makes it a capsule.
    /// </summary>
    private static void Tag(PixelCanvas c, string word, Color top, Color bottom, Color ink)
    {
        var body = Shapes.RoundRect(6f, 8f, 116f, 46f, 23f);
        c.Glow(body, top with { A = 0.4f }, 6f);
        c.Shadow(body, Shadow, 6f, 0f, 3f);
        c.Fill(body, new LinearPaint(new(6f, 8f), new(60f, 70f), GradientStops.Even(top, bottom)));
        c.Fill(Shapes.RoundRect(16f, 11f, 96f, 14f, 7f), White with { A = 0.3f });
        // Words over four letters are set smaller and thinner to fit the fixed body: FREE keeps
        // 26, LIMITED drops to 20.
        var height = word.Length > 4 ? 20f : 26f;
        var weight = word.Length > 4 ? 4.5f : 5.5f;
        var text = StrokeFont.Text(word, 64f, 31f, height, weight);
        c.Shadow(text, Shade(bottom, -0.5f) with { A = 0.6f }, 3f, 0f, 1.5f);
        c.Fill(text, ink);
        c.Fill(body.Outline(2f), White with { A = 0.5f });
    }

    /// <summary>
    /// Glow, tick and rim scale with r, so a new size needs no other numbers.
    /// </summary>
    private static void Round(PixelCanvas c, Color top, Color bottom, float r)
    {
        var dot = Shapes.Circle(50f, 50f, r);
        c.Draw(dot, Layer.Glow(top with { A = 0.45f }, r * 0.25f), Layer.Fill(LinearPaint.Vertical(50f - r, 50f + r, Shade(top, 0.25f), bottom)));
        c.Fill(Shapes.Check(50f, 52f, r * 1.15f, r * 0.24f), White);
        c.Fill(dot.Outline(r * 0.08f), White with { A = 0.7f });
    }
}
