/*
 * Builds the menu and button icons by combining simple shapes with union, subtraction and
 * intersection. Most go through the private Add, which wraps a finished shape in an entry whose
 * painter is Glyph: a shadow, then one flat white fill. The crown and the trophy need several
 * colours, so they have painters of their own and are registered directly. Crown and Glyph can
 * also be called by other drawings on their own canvas.
 */
using Ringwave.Engine.Maths;
using static Ringwave.Game.UI.Art.ArtPalette;

namespace Ringwave.Game.UI.Art;

/// <summary>
/// The line icons of buttons and menus: white (an image's colour tints them), rounded strokes 9 units wide
/// in a 100-unit box, over a soft shadow so they read on light buttons and dark panels alike.
/// </summary>
internal static class IconArt
{
    /// <summary>
    /// Pixels along each side of an icon. The shapes are placed in the 100-unit box, so changing
    /// this alters the resolution and not the layout.
    /// </summary>
    private const int Size = 96;
    private const float W = 9f;

    public static void AddTo(List<ArtEntry> entries)
    {
        Add(entries, "icon_play", Shapes.PlayTriangle(54f, 50f, 62f, 7f));
        Add(entries, "icon_pause", Shapes.RoundRect(24f, 18f, 19f, 64f, 7f) | Shapes.RoundRect(57f, 18f, 19f, 64f, 7f));
        Add(entries, "icon_settings", Shapes.Gear(50f, 50f, 40f, 8, 13f));
        Add(entries, "icon_close", Shapes.Cross(50f, 50f, 48f, 12f));
        // Subtraction binds tighter than union, so the two slots are cut from the bin alone, and
        // the lid and handle are added whole afterwards. Reordering the terms would change what
        // gets cut.
        Add(entries, "icon_delete", Shapes.Polygon(24f, 38f, 76f, 38f, 70f, 86f, 30f, 86f).Grow(2f)
            - (Shapes.RoundRect(37f, 48f, 7f, 28f, 3.5f) | Shapes.RoundRect(56f, 48f, 7f, 28f, 3.5f))
            | Shapes.RoundRect(16f, 24f, 68f, 9f, 4.5f) | Shapes.Arc(50f, 24f, 10f, 180f, 180f, 7f));
        Add(entries, "icon_back", Shapes.Chevron(46f, 50f, 56f, 12f));
        Add(entries, "icon_next", Shapes.Chevron(54f, 50f, 56f, 12f, right: true));
        Add(entries, "icon_check", Shapes.Check(50f, 52f, 70f, 12f));
        Add(entries, "icon_plus", Shapes.Plus(50f, 50f, 56f, 13f));
        Add(entries, "icon_home", Shapes.Path(W, 16f, 48f, 50f, 18f, 84f, 48f)
            | Shapes.Path(W, 26f, 44f, 26f, 82f, 74f, 82f, 74f, 44f)
            | Shapes.RoundRect(42f, 58f, 16f, 24f, 4f));
        // Arcs take a start and a sweep in degrees, clockwise on screen from the right. 180 for
        // 180 is therefore the upper half, here the bag's handle from (34, 36) over the top to
        // (66, 36).
        Add(entries, "icon_shop", Shapes.RoundRect(18f, 36f, 64f, 50f, 10f)
            | Shapes.Arc(50f, 36f, 16f, 180f, 180f, W));
        // The arrowhead sits where the arc stops: -40 + 290 = 250. Change the sweep and this angle
        // together.
        Add(entries, "icon_restart", Shapes.Arc(50f, 52f, 30f, -40f, 290f, W) | ArrowHead(50f, 52f, 30f, 250f, 15f));
        // The keyhole is a circle and a slot joined first, then cut from the body. The two short
        // lines carry the shackle from the arc's ends at 42 down to 46, past the body's top edge
        // at 44, so no gap shows.
        Add(entries, "icon_lock", Shapes.RoundRect(20f, 44f, 60f, 44f, 10f) - (Shapes.Circle(50f, 62f, 6f) | Shapes.RoundRect(47f, 62f, 6f, 14f, 3f))
            | Shapes.Arc(50f, 42f, 18f, 180f, 180f, W) | Shapes.Line(32f, 42f, 32f, 46f, W) | Shapes.Line(68f, 42f, 68f, 46f, W));
        Add(entries, "icon_heart", Shapes.Heart(50f, 52f, 80f));
        Add(entries, "icon_heart_empty", Shapes.Heart(50f, 52f, 74f).Outline(W));
        Add(entries, "icon_star", Shapes.Star(50f, 53f, 44f, 19f, 5, 5f));
        Add(entries, "icon_music", Shapes.Ellipse(32f, 74f, 14f, 11f) | Shapes.Ellipse(70f, 66f, 14f, 11f)
            | Shapes.Line(43f, 72f, 43f, 20f, W) | Shapes.Line(81f, 64f, 81f, 14f, W) | Shapes.Path(12f, 43f, 22f, 81f, 14f));
        // Shared by the two sound icons, so the speaker stays in place when one replaces the
        // other.
        var speaker = Shapes.Polygon(14f, 38f, 30f, 38f, 50f, 20f, 50f, 80f, 30f, 62f, 14f, 62f).Grow(3f);
        Add(entries, "icon_sound_on", speaker | Shapes.Arc(52f, 50f, 16f, -45f, 90f, W) | Shapes.Arc(52f, 50f, 32f, -50f, 100f, W));
        Add(entries, "icon_sound_off", speaker | Shapes.Cross(74f, 50f, 24f, W));
        Add(entries, "icon_vibrate", Shapes.RoundRect(34f, 16f, 32f, 68f, 8f).Outline(W) | Shapes.Line(46f, 72f, 54f, 72f, W)
            | Shapes.Path(6f, 20f, 34f, 13f, 42f, 20f, 50f, 13f, 58f, 20f, 66f) | Shapes.Path(6f, 80f, 34f, 87f, 42f, 80f, 50f, 87f, 58f, 80f, 66f));
        Add(entries, "icon_language", Shapes.Ring(50f, 50f, 34f, W) | Shapes.Ellipse(50f, 50f, 14f, 34f).Outline(W)
            | Shapes.Line(16f, 50f, 84f, 50f, W) | Shapes.Arc(50f, 8f, 42f, 60f, 60f, 6f) | Shapes.Arc(50f, 92f, 42f, 240f, 60f, 6f));
        Add(entries, "icon_rate", Shapes.Star(50f, 53f, 42f, 18f, 5, 5f).Outline(W));
        Add(entries, "icon_info", Shapes.Ring(50f, 50f, 36f, W) | Shapes.Circle(50f, 32f, 6f) | Shapes.Line(50f, 46f, 50f, 70f, 11f));
        Add(entries, "icon_question", Shapes.Ring(50f, 50f, 36f, W) | Shapes.Arc(50f, 40f, 11f, 180f, 240f, W)
            | Shapes.Line(50f, 51f, 50f, 57f, W) | Shapes.Circle(50f, 70f, 5.5f));
        Add(entries, "icon_gift", Shapes.RoundRect(20f, 46f, 60f, 38f, 6f) | Shapes.RoundRect(14f, 32f, 72f, 16f, 5f)
            - Shapes.RoundRect(46f, 26f, 8f, 62f, 1f) | Shapes.Arc(40f, 26f, 9f, 0f, 300f, 7f) | Shapes.Arc(60f, 26f, 9f, 240f, 300f, 7f));
        Add(entries, "icon_calendar", Shapes.RoundRect(16f, 22f, 68f, 62f, 10f).Outline(W) | Shapes.RoundRect(16f, 22f, 68f, 18f, 8f)
            | Shapes.Line(34f, 14f, 34f, 28f, W) | Shapes.Line(66f, 14f, 66f, 28f, W) | Shapes.Check(50f, 62f, 30f, 8f));
        Add(entries, "icon_list", Shapes.Line(38f, 28f, 80f, 28f, W) | Shapes.Line(38f, 50f, 80f, 50f, W) | Shapes.Line(38f, 72f, 80f, 72f, W)
            | Shapes.Circle(22f, 28f, 6f) | Shapes.Circle(22f, 50f, 6f) | Shapes.Circle(22f, 72f, 6f));
        Add(entries, "icon_share", Shapes.Circle(28f, 50f, 11f) | Shapes.Circle(72f, 26f, 11f) | Shapes.Circle(72f, 74f, 11f)
            | Shapes.Line(28f, 50f, 72f, 26f, 7f) | Shapes.Line(28f, 50f, 72f, 74f, 7f));
        // The hole of radius 16 is cut before the disc of radius 9 is added, which leaves a clear
        // ring 7 units wide around the lens.
        Add(entries, "icon_camera", Shapes.RoundRect(12f, 30f, 76f, 52f, 10f) - Shapes.Circle(50f, 56f, 16f)
            | Shapes.Circle(50f, 56f, 9f) | Shapes.RoundRect(34f, 22f, 32f, 14f, 4f));
        Add(entries, "icon_shield", Shapes.Polygon(50f, 14f, 82f, 26f, 78f, 56f, 50f, 86f, 22f, 56f, 18f, 26f).Grow(2f).Outline(W)
            | Shapes.Check(50f, 50f, 30f, 8f));
        Add(entries, "icon_document", Shapes.Polygon(24f, 14f, 60f, 14f, 76f, 30f, 76f, 86f, 24f, 86f).Grow(1f).Outline(W)
            | Shapes.Line(36f, 46f, 64f, 46f, 7f) | Shapes.Line(36f, 60f, 64f, 60f, 7f) | Shapes.Line(36f, 74f, 54f, 74f, 7f));
        // Two equal arcs half a turn apart, with a head at each end: 200 + 125 = 325 and 20 + 125
        // = 145.
        Add(entries, "icon_rotate", Shapes.Arc(50f, 50f, 32f, 200f, 125f, W) | Shapes.Arc(50f, 50f, 32f, 20f, 125f, W)
            | ArrowHead(50f, 50f, 32f, 325f, 14f) | ArrowHead(50f, 50f, 32f, 145f, 14f));
        Add(entries, "icon_latency", Shapes.Ring(50f, 54f, 32f, W) | Shapes.Line(50f, 54f, 50f, 34f, W) | Shapes.Line(50f, 54f, 64f, 62f, W)
            | Shapes.RoundRect(42f, 10f, 16f, 9f, 3f) | Shapes.Line(76f, 24f, 82f, 18f, W));
        Add(entries, "icon_effects", Shapes.Sparkle(40f, 56f, 30f, 0.2f) | Shapes.Sparkle(74f, 24f, 15f, 0.2f) | Shapes.Sparkle(78f, 76f, 10f, 0.2f));
        // The shoulders are the top of a large circle, cut flat at 86 by the intersection with the
        // rectangle.
        Add(entries, "icon_profile", Shapes.Circle(50f, 32f, 18f) | (Shapes.Circle(50f, 92f, 36f) & Shapes.RoundRect(0f, 0f, 100f, 86f, 0f)));
        Add(entries, "icon_hot", Shapes.Polygon(50f, 10f, 70f, 34f, 78f, 58f, 70f, 80f, 50f, 90f, 30f, 80f, 22f, 58f, 30f, 38f, 40f, 50f).Grow(3f)
            - Shapes.Polygon(50f, 52f, 60f, 66f, 58f, 80f, 50f, 84f, 42f, 80f, 40f, 66f).Grow(1f));
        entries.Add(ArtEntry.Icon("icon_crown", Size, c => Crown(c, 50f, 54f, 80f)));
        entries.Add(ArtEntry.Icon("icon_trophy", Size, Trophy));
    }

    /// <summary>A gold crown <paramref name="w"/> units wide.</summary>
    public static void Crown(PixelCanvas c, float cx, float cy, float w)
    {
        // The crown is laid out around (0, 0) with its outer points at -40 and 40, and X and Y map
        // that layout to the canvas. For w = 80 the scale is 1. The balls on the tips reach 46
        // layout units from the centre, so leave room beyond half of w.
        var s = w / 80f;
        float X(float x) => cx + x * s;
        float Y(float y) => cy + y * s;
        var body = Shapes.Polygon(X(-36f), Y(22f), X(-40f), Y(-18f), X(-18f), Y(0f), X(0f), Y(-30f), X(18f), Y(0f), X(40f), Y(-18f), X(36f), Y(22f)).Grow(3f * s);
        c.Shadow(body, Shadow, 6f * s, 0f, 4f * s);
        c.Fill(body, LinearPaint.Vertical(Y(-30f), Y(24f), GoldLight, Gold, GoldDeep));
        c.Fill(Shapes.RoundRect(X(-38f), Y(16f), 76f * s, 10f * s, 4f * s), Shade(GoldDeep, -0.15f));
        // Each ball is centred 4 units above a tip of the polygon. They are painted after the
        // body, so they cover the tips, and before the outline.
        foreach (var (x, y) in new[] { (-40f, -22f), (0f, -34f), (40f, -22f) })
        {
            c.Fill(Shapes.Circle(X(x), Y(y), 6f * s), GoldLight);
        }
        c.Fill(Shapes.Star(X(0f), Y(4f), 9f * s, 4f * s, 4), Magenta);
        c.Fill(body.Outline(2.5f * s), Shade(GoldDeep, -0.4f) with { A = 0.7f });
    }

    /// <summary>An arrowhead at the end of a clockwise arc, at <paramref name="degrees"/> round (cx, cy), pointing along the arc.</summary>
    private static Shape ArrowHead(float cx, float cy, float r, float degrees, float size)
    {
        // From the angle come the point on the arc, the clockwise tangent and the outward normal.
        // At 0 degrees the point is (cx + r, cy) and the tangent is (0, 1), which is down on
        // screen. The tip lies size ahead along the tangent, and the base spans 0.9 of size to
        // either side of the arc's line. Grow then rounds the corners out by 2.
        var a = degrees * MathF.PI / 180f;
        var (px, py) = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        var (tx, ty) = (-MathF.Sin(a), MathF.Cos(a));
        var (nx, ny) = (MathF.Cos(a), MathF.Sin(a));
        return Shapes.Polygon(px + tx * size, py + ty * size, px + nx * size * 0.9f, py + ny * size * 0.9f, px - nx * size * 0.9f, py - ny * size * 0.9f).Grow(2f);
    }

    /// <summary>
    /// The shape is built now and kept by the painter, which draws it only when the icon's pixels
    /// are made.
    /// </summary>
    private static void Add(List<ArtEntry> entries, string name, Shape shape) =>
        entries.Add(ArtEntry.Icon(name, Size, c => Glyph(c, shape, White)));

    /// <summary>A shape in a colour over the icons' soft shadow.</summary>
    public static void Glyph(PixelCanvas c, Shape shape, Color color)
    {
        // The shadow goes first so that the fill covers it except where it spreads past the shape.
        c.Shadow(shape, Shadow, 7f, 0f, 3f);
        c.Fill(shape, color);
    }

    private static void Trophy(PixelCanvas c)
    {
        // Cup, handles, stem and base are joined into one shape, so the shadow, gradient and
        // outline treat them as a single silhouette with no seams. The left handle starts at 90
        // and the right one at -90, which gives the left and right halves of their circles.
        var cup = Shapes.Polygon(26f, 16f, 74f, 16f, 70f, 44f, 58f, 58f, 42f, 58f, 30f, 44f).Grow(3f)
            | Shapes.Arc(26f, 32f, 12f, 90f, 180f, 7f) | Shapes.Arc(74f, 32f, 12f, -90f, 180f, 7f)
            | Shapes.RoundRect(44f, 56f, 12f, 16f, 2f) | Shapes.RoundRect(30f, 72f, 40f, 14f, 4f);
        c.Shadow(cup, Shadow, 6f, 0f, 4f);
        c.Fill(cup, LinearPaint.Vertical(14f, 86f, GoldLight, Gold, GoldDeep));
        c.Fill(Shapes.Star(50f, 34f, 11f, 5f, 5, 1f), White with { A = 0.85f });
        c.Fill(cup.Outline(2.5f), Shade(GoldDeep, -0.4f) with { A = 0.7f });
    }
}
