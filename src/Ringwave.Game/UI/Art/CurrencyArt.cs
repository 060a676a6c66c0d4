/*
 * Draws the gem, the coin and the advertisement mark, and builds the shop packs from them. AddTo
 * registers lambdas that run at render time, in a box 100 units wide. A pack lays down an Aura,
 * then its gems or coins from back to front, then Sparkles on top, and larger packs use a stronger
 * aura. DrawGem and DrawCoin scale their details with the size passed in, so one drawing serves
 * both single icons and packs.
 */
using System.Numerics;
using Ringwave.Engine.Maths;
using static Ringwave.Game.UI.Art.ArtPalette;

namespace Ringwave.Game.UI.Art;

/// <summary>Diamonds, revive coins and the advertisement mark, alone and in packs.</summary>
internal static class CurrencyArt
{
    private static readonly Color GemOutline = Hex(0x0D1F66, 0.9f);

    public static void AddTo(List<ArtEntry> entries)
    {
        // At 84 units wide the gem leaves 8 units at each side, while its glow would spread about
        // 18.5, so it is turned off here.
        entries.Add(ArtEntry.Icon("icon_diamond", 64, c => DrawGem(c, 50f, 54f, 84f, glow: false)));
        entries.Add(ArtEntry.Icon("icon_revive_coin", 64, c => DrawCoin(c, 50f, 48f, 42f)));
        entries.Add(ArtEntry.Icon("icon_ad", 64, AdMark));
        entries.Add(ArtEntry.Icon("icon_Diamonds", 160, c =>
        {
            Aura(c, Gem, 0.35f);
            DrawGem(c, 50f, 52f, 64f);
            Sparkles(c, (76f, 24f, 9f), (22f, 70f, 6f));
        }));
        entries.Add(ArtEntry.Icon("icon_Diamonds2", 160, c =>
        {
            Aura(c, Gem, 0.45f);
            DrawGem(c, 27f, 60f, 42f);
            DrawGem(c, 73f, 60f, 42f);
            // The larger middle gem comes last so that it overlaps the two beside it.
            DrawGem(c, 50f, 48f, 54f);
            Sparkles(c, (80f, 22f, 9f), (16f, 34f, 6f));
        }));
        entries.Add(ArtEntry.Icon("icon_Diamonds3", 160, c =>
        {
            Aura(c, Gem, 0.6f);
            // The upper row goes first, and the two lower gems then cover its bottom edges and
            // look nearer.
            DrawGem(c, 22f, 48f, 34f);
            DrawGem(c, 78f, 48f, 34f);
            DrawGem(c, 50f, 38f, 40f);
            DrawGem(c, 33f, 66f, 40f);
            DrawGem(c, 67f, 66f, 40f);
            Sparkles(c, (84f, 18f, 10f), (14f, 24f, 7f), (50f, 12f, 5f));
        }));
        entries.Add(ArtEntry.Icon("icon_Resurrection", 160, c =>
        {
            Aura(c, Magenta, 0.3f);
            DrawCoin(c, 50f, 50f, 34f);
            Sparkles(c, (80f, 22f, 9f), (20f, 74f, 6f));
        }));
        entries.Add(ArtEntry.Icon("icon_Resurrection2", 160, c =>
        {
            Aura(c, Magenta, 0.4f);
            // Side coins come before the middle one, which overlaps both.
            DrawCoin(c, 30f, 58f, 24f);
            DrawCoin(c, 70f, 58f, 24f);
            DrawCoin(c, 50f, 46f, 29f);
            Sparkles(c, (84f, 22f, 9f), (14f, 30f, 6f));
        }));
        entries.Add(ArtEntry.Icon("icon_Resurrection3", 160, c =>
        {
            Aura(c, Magenta, 0.55f);
            // As with the gems, the upper row is painted first and the lower pair stands in front.
            DrawCoin(c, 22f, 46f, 19f);
            DrawCoin(c, 78f, 46f, 19f);
            DrawCoin(c, 50f, 36f, 22f);
            DrawCoin(c, 34f, 64f, 22f);
            DrawCoin(c, 66f, 64f, 22f);
            Sparkles(c, (86f, 18f, 10f), (12f, 22f, 7f), (50f, 10f, 5f));
        }));
    }

    /// <summary>A cut gem <paramref name="w"/> units wide, centred on (cx, cy).</summary>
    public static void DrawGem(PixelCanvas c, float cx, float cy, float w, bool glow = true)
    {
        // Maps gem proportions to the canvas. The shape reaches 0.36 w above cy and 0.5 w below
        // it, so cy is not its middle: with cy 54 and w 84 it spans about 23.8 to 96.
        Vector2 P(float x, float y) => new(cx + x * w, cy + y * w);
        var t1 = P(-0.28f, -0.36f);
        var t2 = P(0.28f, -0.36f);
        var g1 = P(-0.5f, -0.1f);
        var g2 = P(-0.17f, -0.1f);
        var g3 = P(0.17f, -0.1f);
        var g4 = P(0.5f, -0.1f);
        var b = P(0f, 0.5f);
        // Corners follow the rim in order, with g2 and g3 left out because they lie on the line
        // between g1 and g4 and only divide the facets.
        var outline = new PolygonShape(t1, t2, g4, b, g1);
        if (glow)
        {
            c.Glow(outline, Gem with { A = 0.4f }, w * 0.22f);
        }
        c.Shadow(outline, Shadow, w * 0.08f, 0f, w * 0.05f);
        // A solid base under the facets, so that the joints between their soft edges show gem
        // colour and not the background.
        c.Fill(outline, GemDeep);
        c.Fill(new PolygonShape(t1, t2, g3, g2), LinearPaint.Vertical(t1.Y, g2.Y, GemLight, Shade(Gem, 0.35f)));
        c.Fill(new PolygonShape(t1, g2, g1), Shade(Gem, 0.2f));
        c.Fill(new PolygonShape(t2, g4, g3), Gem);
        // The three lower facets share the tip b and go from light to dark differently, the right
        // one darkest, as if lit from the upper left.
        c.Fill(new PolygonShape(g1, g2, b), LinearPaint.Vertical(g1.Y, b.Y, Gem, GemDeep));
        c.Fill(new PolygonShape(g2, g3, b), LinearPaint.Vertical(g2.Y, b.Y, Shade(Gem, 0.3f), Gem));
        c.Fill(new PolygonShape(g3, g4, b), LinearPaint.Vertical(g3.Y, b.Y, GemDeep, GemDark));
        c.Fill(new PolylineShape(w * 0.025f, g1, g4), White with { A = 0.55f });
        // Follows the facets so that the dark rim covers their outer edges.
        c.Fill(outline.Outline(w * 0.04f), GemOutline);
        c.Fill(Shapes.Sparkle(cx - w * 0.1f, cy - w * 0.25f, w * 0.12f), White);
    }

    /// <summary>A revive coin of radius <paramref name="r"/>: gold with a magenta heart.</summary>
    public static void DrawCoin(PixelCanvas c, float cx, float cy, float r)
    {
        var face = Shapes.Circle(cx, cy, r);
        c.Shadow(face, Shadow, r * 0.2f, 0f, r * 0.16f);
        // The same disc moved down by a tenth of the radius; the face painted next hides all but a
        // crescent at the bottom, which reads as the coin's thickness. At r 42 it shows 4.2 units,
        // so leave that room below.
        c.Fill(Shapes.Circle(cx, cy + r * 0.1f, r), Shade(GoldDeep, -0.25f));
        c.Fill(face, LinearPaint.Vertical(cy - r, cy + r, GoldLight, Gold, GoldDeep));
        // Runs the face's gradient the other way, dark at the top, which makes the middle look
        // pressed in.
        c.Fill(Shapes.Circle(cx, cy, r * 0.76f), LinearPaint.Vertical(cy - r, cy + r, GoldDeep, Gold, GoldLight));
        c.Fill(Shapes.Ring(cx, cy, r * 0.76f, r * 0.05f), Shade(GoldDeep, -0.2f) with { A = 0.7f });
        // The heart and its highlights are placed relative to r, and come after the inner disc
        // that would otherwise hide them.
        var heart = Shapes.Heart(cx, cy + r * 0.04f, r * 0.95f);
        c.Shadow(heart, Shade(GoldDeep, -0.5f) with { A = 0.6f }, r * 0.08f, 0f, r * 0.05f);
        c.Fill(heart, LinearPaint.Vertical(cy - r * 0.45f, cy + r * 0.5f, Shade(Magenta, 0.25f), Magenta, MagentaDeep));
        c.Fill(Shapes.Ellipse(cx - r * 0.2f, cy - r * 0.18f, r * 0.12f, r * 0.07f), White with { A = 0.8f });
        c.Fill(Shapes.Arc(cx, cy, r * 0.88f, 195f, 70f, r * 0.07f), White with { A = 0.65f });
        c.Fill(face.Outline(r * 0.05f), Shade(GoldDeep, -0.45f) with { A = 0.8f });
    }

    /// <summary>A soft light behind a pack.</summary>
    public static void Aura(PixelCanvas c, Color color, float strength) =>
        c.Fill(Shapes.Circle(50f, 50f, 50f), new RadialPaint(50f, 50f, 50f, color with { A = strength }, color with { A = strength * 0.35f }, color with { A = 0f }));

    /// <summary>
    /// Each star's glow is 0.6 of its radius, so small ones stay crisp; with no entries nothing is
    /// drawn.
    /// </summary>
    public static void Sparkles(PixelCanvas c, params (float X, float Y, float R)[] sparkles)
    {
        foreach (var (x, y, r) in sparkles)
        {
            var s = Shapes.Sparkle(x, y, r);
            c.Draw(s, Layer.Glow(White with { A = 0.5f }, r * 0.6f), Layer.Fill(White));
        }
    }

    private static void AdMark(PixelCanvas c)
    {
        var screen = Shapes.RoundRect(10f, 20f, 80f, 60f, 16f);
        c.Shadow(screen, Shadow, 6f, 0f, 4f);
        c.Fill(screen, LinearPaint.Vertical(20f, 80f, White, Hex(0xE4E0F5)));
        // Cuts the play triangle out of the screen already painted, so whatever lies behind the
        // icon shows through. It has to follow the fill, which would otherwise close the hole.
        c.Erase(Shapes.PlayTriangle(52f, 50f, 32f, 4f));
    }
}
