/*
 * Builds the catalogue entries for buttons, panels, frames, bars and switches, and holds the code
 * that paints them. AddTo pairs a name, a pixel size and, for sliced pictures, a border with a
 * painter, which runs on a canvas when the pixels are drawn. Simple pictures are painted in the
 * lambda itself; those with more steps or several variants go through the private painters below,
 * which share Gloss for the sheen. DrawnPixels keeps the pixels under the entry's name, so a name
 * must stay unique and its painter must give the same picture each time.
 */
using Ringwave.Engine.Maths;
using static Ringwave.Game.UI.Art.ArtPalette;

namespace Ringwave.Game.UI.Art;

/// <summary>
/// Buttons, panels, frames, bars and switches: rounded, 9-sliced (the border covers each corner and its glow),
/// drawn in pixel units. The white ones take their colour from the image that shows them.
/// </summary>
internal static class FrameArt
{
    /// <summary>
    /// For a sliced entry, the number before the painter is the border. It should reach past the
    /// rounding, so that the curve is not stretched with the middle: common_frame starts at 4 with
    /// radius 36, so its corners end at 40, inside the border of 48. Check the border again when a
    /// margin or radius changes.
    /// </summary>
    public static void AddTo(List<ArtEntry> entries)
    {
        // Null for the glow leaves the halo out; the coloured buttons pass their own colour there
        // instead.
        entries.Add(ArtEntry.Sliced("btn_frame", 192, 128, 60, c => Button(c, White, Hex(0xF1EEFA), Hex(0xD3CEE6), Hex(0xA39CC0), null)));
        entries.Add(ArtEntry.Sliced("btn_yellow", 192, 128, 60, c => ColouredButton(c, Yellow)));
        entries.Add(ArtEntry.Sliced("btn_purple", 192, 128, 60, c => ColouredButton(c, Purple)));
        entries.Add(ArtEntry.Sliced("btn_blue", 192, 128, 60, c => ColouredButton(c, Blue)));
        entries.Add(ArtEntry.Sliced("btn_gray", 192, 128, 60, c => Button(c, Hex(0x9A96B4), Hex(0x77739A), Hex(0x5E5A80), Hex(0x3E3A5C), null)));
        entries.Add(ArtEntry.Plain("btn_circle", 128, 128, c => RoundButton(c, White, Hex(0xD3CEE6), Hex(0xA39CC0))));
        entries.Add(ArtEntry.Sliced("panel_window", 256, 256, 88, Window));
        entries.Add(ArtEntry.Sliced("panel_item", 160, 160, 52, c => Card(c, 8f, 32f, Hex(0x2C2266), Hex(0x1B1446), Lilac with { A = 0.45f })));
        entries.Add(ArtEntry.Sliced("panel_toast", 160, 96, 46, Toast));
        entries.Add(ArtEntry.Sliced("panel_resource", 160, 72, 34, c =>
        {
            var body = Shapes.RoundRect(4f, 6f, 152f, 60f, 30f);
            c.Draw(body, Layer.Fill(Hex(0x0B0724, 0.72f)), Layer.Stroke(Lilac with { A = 0.35f }, 2f));
        }));
        entries.Add(ArtEntry.Sliced("panel_title", 320, 112, 56, c =>
        {
            // Radius 44 is half the height of 88, so each end is a full half circle. The margin of
            // 12 leaves room for the glow, and 12 + 44 gives the border of 56. Twice that is the
            // whole height of 112, so only the width has a middle to stretch.
            var body = Shapes.RoundRect(12f, 12f, 296f, 88f, 44f);
            c.Draw(
                body,
                Layer.Glow(Purple with { A = 0.4f }, 12f),
                Layer.Fill(LinearPaint.Horizontal(12f, 308f, Shade(Purple, -0.1f), Violet, Shade(Blue, -0.35f))));
            Gloss(c, 36f, 18f, 248f, 30f);
            c.Fill(body.Outline(2.5f), White with { A = 0.35f });
        }));
        entries.Add(ArtEntry.Sliced("panel_menu_bar", 256, 176, 64, MenuBar));
        entries.Add(ArtEntry.Sliced("img_tab_on", 160, 88, 44, c =>
        {
            var body = Shapes.RoundRect(8f, 8f, 144f, 72f, 36f);
            c.Draw(body, Layer.Glow(Blue with { A = 0.4f }, 8f), Layer.Fill(LinearPaint.Vertical(8f, 80f, Shade(Blue, 0.3f), Blue, GemDeep)));
            Gloss(c, 26f, 12f, 108f, 24f);
        }));
        entries.Add(ArtEntry.Sliced("img_tab_marker", 96, 24, 12, c =>
        {
            var bar = Shapes.RoundRect(10f, 8f, 76f, 8f, 4f);
            c.Draw(bar, Layer.Glow(Blue with { A = 0.7f }, 8f), Layer.Fill(White));
        }));
        entries.Add(ArtEntry.Sliced("common_frame", 128, 128, 48, c => c.Fill(Shapes.RoundRect(4f, 4f, 120f, 120f, 36f), White)));
        entries.Add(ArtEntry.Sliced("img_kapian", 192, 192, 72, LadderCard));
        entries.Add(ArtEntry.Sliced("img_qiandao1", 200, 240, 72, c => RewardCard(c, Hex(0x33257E), Hex(0x1B1450), Blue, Blue)));
        entries.Add(ArtEntry.Sliced("img_qiandao2", 200, 240, 72, c => RewardCard(c, Hex(0x5E1C80), Hex(0x2A0E52), Purple, Gold)));
        entries.Add(ArtEntry.Sliced("img_selected", 160, 160, 60, c =>
        {
            // There is no fill layer, so whatever the frame is laid over stays visible inside it.
            var frame = Shapes.RoundRect(14f, 14f, 132f, 132f, 34f);
            c.Draw(frame, Layer.GlowStroke(Blue with { A = 0.6f }, 4f, 12f), Layer.Stroke(Shade(Blue, 0.4f), 5f));
        }));
        entries.Add(ArtEntry.Sliced("img_progress_bg", 96, 32, 16, c =>
        {
            var track = Shapes.RoundRect(2f, 4f, 92f, 24f, 12f);
            c.Draw(track, Layer.Fill(Hex(0x0B0724, 0.8f)), Layer.Stroke(Lilac with { A = 0.45f }, 2f));
        }));
        entries.Add(ArtEntry.Sliced("img_progress_fill", 96, 32, 16, c =>
        {
            // Lies 2 units inside the track of img_progress_bg on each side (4 to 92 against 2 to
            // 94), so a rim of the track shows when both are laid out at the same size. Move the
            // two together.
            var bar = Shapes.RoundRect(4f, 6f, 88f, 20f, 10f);
            c.Fill(bar, LinearPaint.Horizontal(4f, 92f, Blue, Hex(0x8A5CFF), Purple));
            c.Fill(Shapes.RoundRect(10f, 8f, 76f, 6f, 3f), White with { A = 0.45f });
        }));
        entries.Add(ArtEntry.Plain("img_progress_knob", 48, 48, c =>
        {
            // The glow sets the size of the canvas: 24 - 11 - 12 leaves 1 unit before the edge.
            var knob = Shapes.Circle(24f, 24f, 11f);
            c.Draw(knob, Layer.Glow(Blue with { A = 0.8f }, 12f), Layer.Fill(White));
        }));
        entries.Add(ArtEntry.Plain("img_switch_on", 128, 72, c => Switch(c, true)));
        entries.Add(ArtEntry.Plain("img_switch_off", 128, 72, c => Switch(c, false)));
        entries.Add(ArtEntry.Plain("img_toggle_on", 64, 64, c =>
        {
            var dot = Shapes.Circle(32f, 32f, 24f);
            c.Draw(dot, Layer.Glow(Blue with { A = 0.5f }, 7f), Layer.Fill(LinearPaint.Vertical(8f, 56f, Shade(Blue, 0.3f), GemDeep)));
            c.Fill(Shapes.Check(32f, 33f, 28f, 6f), White);
        }));
        entries.Add(ArtEntry.Plain("img_toggle_off", 64, 64, c =>
        {
            // Same circle as in img_toggle_on, so the dot does not move when the two pictures are
            // swapped.
            var dot = Shapes.Circle(32f, 32f, 24f);
            c.Draw(dot, Layer.Fill(Hex(0x0B0724, 0.6f)), Layer.Stroke(Lilac with { A = 0.7f }, 3.5f));
        }));
        entries.Add(ArtEntry.Sliced("img_diff_mark", 112, 48, 24, c =>
        {
            var tag = Shapes.RoundRect(4f, 4f, 104f, 40f, 20f);
            c.Fill(tag, White);
            c.Fill(Shapes.RoundRect(16f, 8f, 80f, 10f, 5f), White with { A = 0.5f });
        }));
        entries.Add(ArtEntry.Sliced("img_diff_line", 48, 12, 6, c => c.Fill(Shapes.RoundRect(0f, 1f, 48f, 10f, 5f), White)));
        entries.Add(ArtEntry.Sliced("img_spectrum_bar", 24, 96, 12, c =>
            c.Fill(Shapes.RoundRect(2f, 2f, 20f, 92f, 10f), LinearPaint.Vertical(2f, 94f, White, White with { A = 0.65f }))));
    }

    /// <summary>
    /// Derives the four tones of a button from one colour, so that a new coloured button needs only
    /// an entry and a palette colour.
    /// </summary>
    private static void ColouredButton(PixelCanvas c, Color color) =>
        Button(c, Shade(color, 0.45f), color, Shade(color, -0.12f), Shade(color, -0.45f), color);

    /// <summary>
    /// Paints from back to front: halo, shadow, lip, face, gloss, rim. The face has to come after
    /// the lip, which it covers except for a strip along the bottom.
    /// </summary>
    private static void Button(PixelCanvas c, Color top, Color mid, Color bottom, Color lip, Color? glow)
    {
        var body = Shapes.RoundRect(16f, 12f, 160f, 94f, 44f);
        if (glow is { } g)
        {
            c.Glow(body, g with { A = 0.45f }, 16f);
        }
        c.Shadow(body, Shadow, 12f, 0f, 9f);
        // The same outline as the face but 7 units lower, so it shows only from the face's bottom
        // edge at 106 down to 113 and gives the button its thickness.
        c.Fill(Shapes.RoundRect(16f, 19f, 160f, 94f, 44f), lip);
        c.Fill(body, LinearPaint.Vertical(12f, 106f, top, mid, bottom));
        Gloss(c, 38f, 17f, 116f, 32f);
        c.Fill(body.Outline(2f), White with { A = 0.3f });
    }

    /// <summary>
    /// The round counterpart of Button, without a halo. Its lip is 6 units lower than the face, and
    /// its gloss is an ellipse, since a straight bar would not follow the curve.
    /// </summary>
    private static void RoundButton(PixelCanvas c, Color top, Color bottom, Color lip)
    {
        var body = Shapes.Circle(64f, 60f, 50f);
        c.Shadow(body, Shadow, 12f, 0f, 9f);
        c.Fill(Shapes.Circle(64f, 66f, 50f), lip);
        c.Fill(body, LinearPaint.Vertical(10f, 110f, top, bottom));
        c.Fill(Shapes.Ellipse(64f, 34f, 32f, 16f), LinearPaint.Vertical(18f, 50f, White with { A = 0.55f }, White with { A = 0f }));
        c.Fill(body.Outline(2f), White with { A = 0.3f });
    }

    /// <summary>The light reflected along the top of a button.</summary>
    private static void Gloss(PixelCanvas c, float x, float y, float w, float h) =>
        c.Fill(Shapes.RoundRect(x, y, w, h, h * 0.5f), LinearPaint.Vertical(y, y + h, White with { A = 0.5f }, White with { A = 0f }));

    private static void Window(PixelCanvas c)
    {
        var body = Shapes.RoundRect(18f, 18f, 220f, 220f, 54f);
        c.Shadow(body, Shadow with { A = 0.7f }, 20f, 0f, 10f);
        // The stroke's gradient runs corner to corner across the body, from (18, 18) to (238,
        // 238), so the edge changes colour all the way round and not just from top to bottom.
        c.Draw(
            body,
            Layer.Glow(PanelEdge with { A = 0.3f }, 16f),
            Layer.Fill(LinearPaint.Vertical(18f, 238f, PanelTop, PanelBottom)),
            Layer.InnerGlow(Lilac with { A = 0.22f }, 26f),
            Layer.Stroke(new LinearPaint(new(18f, 18f), new(238f, 238f), GradientStops.Even(Shade(Blue, 0.2f), Lilac, Purple)), 4f));
        c.Fill(Shapes.RoundRect(70f, 25f, 116f, 4f, 2f), White with { A = 0.35f });
    }

    /// <summary>A rounded card with a vertical gradient and a thin edge.</summary>
    public static void Card(PixelCanvas c, float inset, float radius, Color top, Color bottom, Color edge)
    {
        // Sized from the canvas, so one painter serves cards of different sizes: a 160-unit canvas
        // with an inset of 8 gives a body from 8 to 152. The inset is also the only room the
        // shadow has.
        var body = Shapes.RoundRect(inset, inset, c.UnitsWide - 2f * inset, c.UnitsHigh - 2f * inset, radius);
        c.Shadow(body, Shadow, 8f, 0f, 4f);
        c.Draw(
            body,
            Layer.Fill(LinearPaint.Vertical(inset, c.UnitsHigh - inset, top, bottom)),
            Layer.InnerGlow(White with { A = 0.08f }, 14f),
            Layer.Stroke(edge, 2.5f));
    }

    private static void Toast(PixelCanvas c)
    {
        var body = Shapes.RoundRect(8f, 8f, 144f, 80f, 40f);
        c.Draw(body, Layer.Glow(Purple with { A = 0.25f }, 8f), Layer.Fill(Hex(0x0E0930, 0.92f)), Layer.Stroke(Lilac with { A = 0.6f }, 2f));
    }

    private static void MenuBar(PixelCanvas c)
    {
        // The body runs down to 240 on a canvas 176 high, so its lower corners fall outside and
        // the bar meets the bottom edge square. The fill therefore ends its gradient at 176, the
        // last visible row, and the edge stroke fades out by 90 to leave the sides plain.
        var body = Shapes.RoundRect(0f, 20f, 256f, 220f, 48f);
        c.Draw(
            body,
            Layer.Glow(Blue with { A = 0.25f }, 18f),
            Layer.Fill(LinearPaint.Vertical(20f, 176f, Hex(0x241A5A), Hex(0x0D0826))),
            Layer.Stroke(LinearPaint.Vertical(20f, 90f, Shade(Blue, 0.3f) with { A = 0.8f }, Blue with { A = 0f }), 3f));
    }

    private static void LadderCard(PixelCanvas c)
    {
        var body = Shapes.RoundRect(14f, 14f, 164f, 164f, 40f);
        c.Draw(
            body,
            Layer.Glow(Purple with { A = 0.35f }, 14f),
            Layer.Fill(LinearPaint.Vertical(14f, 178f, Hex(0x3A2585), Hex(0x1A1046))),
            Layer.InnerGlow(Purple with { A = 0.25f }, 24f),
            Layer.Stroke(new LinearPaint(new(14f, 14f), new(178f, 178f), GradientStops.Even(Purple, Lilac, Blue)), 4f));
        c.Fill(Shapes.RoundRect(56f, 20f, 80f, 4f, 2f), White with { A = 0.4f });
    }

    private static void RewardCard(PixelCanvas c, Color top, Color bottom, Color light, Color edge)
    {
        var body = Shapes.RoundRect(14f, 14f, 172f, 212f, 36f);
        c.Draw(body, Layer.Glow(edge with { A = 0.3f }, 14f), Layer.Fill(LinearPaint.Vertical(14f, 226f, top, bottom)));
        // A round light behind the card's content. It fades to nothing at its own radius of 84, so
        // it has no visible rim, and it spans 16 to 184, just inside the body's 14 to 186.
        c.Fill(Shapes.Circle(100f, 104f, 84f), new RadialPaint(100f, 104f, 84f, light with { A = 0.3f }, light with { A = 0f }));
        c.Fill(body.Outline(3.5f), Shade(edge, 0.2f));
        c.Fill(Shapes.RoundRect(60f, 20f, 80f, 4f, 2f), White with { A = 0.4f });
    }

    private static void Switch(PixelCanvas c, bool on)
    {
        var track = Shapes.RoundRect(8f, 12f, 112f, 48f, 24f);
        if (on)
        {
            c.Draw(track, Layer.Glow(Blue with { A = 0.45f }, 8f), Layer.Fill(LinearPaint.Vertical(12f, 60f, Shade(Blue, 0.2f), GemDeep)));
        }
        else
        {
            c.Draw(track, Layer.Fill(Hex(0x0B0724, 0.75f)), Layer.Stroke(Lilac with { A = 0.5f }, 2.5f));
        }
        // Each position is 24 units from an end of the track (8 + 24 = 32, 120 - 24 = 96). That is
        // the track's radius, so the knob is concentric with the round end and keeps a gap of 24 -
        // 19 = 5 around it.
        var knob = Shapes.Circle(on ? 96f : 32f, 36f, 19f);
        c.Shadow(knob, Shadow, 6f, 0f, 3f);
        c.Fill(knob, LinearPaint.Vertical(17f, 55f, White, on ? Hex(0xE2F9FF) : Hex(0xB9B4D0)));
    }
}
