/*
 * Checks how the interface scale changes rectangles on screen, the units they hold and where taps
 * land. The tests set the static UISystem.ScaleFactor and compare screen rectangles, which are in
 * pixels, with sizes, which are in layout units. A larger scale leaves fewer units across the same
 * screen, and MinimumLayoutSize makes up for that by scaling its own object down until the units
 * it needs fit. Those tests rebuild the layout before they read the results.
 */
using System.Numerics;
using Ringwave.Engine.Devices;
using Ringwave.Engine.UI;

namespace Ringwave.Engine.Tests.UI;

public class InterfaceScaleTests : UITestBase
{
    [Theory]
    [InlineData(0.75f)]
    [InlineData(1.5f)]
    public void A_button_grows_by_the_scale_about_its_anchor_and_a_tap_at_its_new_centre_presses_it(float scale)
    {
        Screen.SetSize(540, 960);
        var button = Box(Canvas, "Button", new Vector2(-200f, -300f), new Vector2(300f, 120f));
        var image = button.SceneObject.AddComponent<Image>();
        var clicks = 0;
        button.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // Half the 1080×1920 reference size halves everything: the button is 150×60 pixels around
        // (170, 330). At a scale of 1.5 it becomes 225×90 around (120, 255).
        var before = button.ScreenRect;

        UISystem.ScaleFactor = scale;

        var after = button.ScreenRect;
        Assert.Equal(before.Size * scale, after.Size);
        // Anchored at the screen's centre: its offset from there grows with it.
        Assert.Equal((before.Center - new Vector2(270f, 480f)) * scale, after.Center - new Vector2(270f, 480f));
        Click(after.Center);
        Assert.Equal(1, clicks);
        // Where the button's edge was before the larger scale is no longer on it.
        if (scale > 1f)
        {
            // The point is (97, 302), just inside the old lower left corner. At 1.5 the button
            // reaches only from 210 to 300 in height, so the point lies above it.
            Assert.NotSame(image, UISystem.Raycast(new Vector2(before.X + 2f, before.Y + 2f)));
        }
    }

    [Fact]
    public void Stretched_rectangles_keep_the_edges_and_hold_fewer_units_at_a_larger_scale()
    {
        var full = Fill(Canvas, "Full");
        var strip = Box(Canvas, "Strip", Vector2.Zero, new Vector2(-80f, 200f));
        strip.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        strip.Pivot = new Vector2(0.5f, 1f);

        UISystem.ScaleFactor = 1.5f;

        Assert.Equal(new UIRect(0f, 0f, 1080f, 1920f), full.ScreenRect);
        Assert.Equal(new Vector2(720f, 1280f), full.Size);
        // The screen is 720 units wide at 1.5. The strip takes 720 − 80 = 640 of them, or 960
        // pixels, with 40 units (60 pixels) free on either side, and hangs 300 pixels down from
        // the top.
        Assert.Equal(new UIRect(60f, 1620f, 960f, 300f), strip.ScreenRect);
        Assert.Equal(1.5f, Canvas.ScaleFactor);
    }

    [Fact]
    public void A_scale_that_is_not_a_number_is_refused_and_one_out_of_range_is_kept_in_it()
    {
        UISystem.ScaleFactor = float.NaN;
        Assert.Equal(1f, UISystem.ScaleFactor);
        // Only the upper end of the range is checked here.
        UISystem.ScaleFactor = 10f;
        Assert.Equal(UISystem.LargestScaleFactor, UISystem.ScaleFactor);
    }

    /// <summary>
    /// The units across are 1080 / scale. If the need is larger, the layout's own scale is units /
    /// need and its width becomes the need; otherwise its own scale stays 1, never more.
    /// </summary>
    [Theory]
    // scale, the layout's need → its own scale, its units across
    [InlineData(1f, 900f, 1f, 1080f)]
    [InlineData(1.5f, 900f, 0.8f, 900f)] // 720 units across hold 900 at 0.8: it is drawn at 1.2
    [InlineData(1.5f, 600f, 1f, 720f)]
    [InlineData(0.75f, 1080f, 1f, 1440f)]
    public void A_layout_that_needs_more_units_than_the_screen_holds_is_scaled_down_and_still_covers_it(float scale, float need, float own, float across)
    {
        var window = Fill(Canvas, "Window");
        // A need of 0 in height puts no demand on that axis.
        window.SceneObject.AddComponent<MinimumLayoutSize>().MinSize = new Vector2(need, 0f);
        var button = Box(window, "Button", new Vector2(0f, 0f), new Vector2(400f, 100f));

        UISystem.ScaleFactor = scale;
        UISystem.RebuildLayout();

        Assert.Equal(own, window.SceneObject.GetComponent<MinimumLayoutSize>()!.Scale, 3);
        Assert.Equal(new UIRect(0f, 0f, 1080f, 1920f), window.ScreenRect);
        Assert.Equal(across, window.Size.X, 1);
        // Both scales multiply for the children: 400 · 1.5 · 0.8 = 480 pixels in the second case.
        Assert.Equal(400f * scale * own, button.ScreenRect.Width, 1);
    }

    [Fact]
    public void A_strip_along_the_top_keeps_its_span_and_its_own_height_when_scaled_down_to_hold_its_row()
    {
        var bar = Box(Canvas, "Bar", Vector2.Zero, new Vector2(0f, 150f));
        bar.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SceneObject.AddComponent<MinimumLayoutSize>().MinSize = new Vector2(1060f, 0f);

        UISystem.ScaleFactor = 1.5f;
        UISystem.RebuildLayout();

        // 720 units across hold 1060 at 0.68: the bar still spans the screen and hangs from its top edge.
        var scale = 720f / 1060f;
        // Only the stretched axis gains units to make up for the smaller scale. The height stays
        // 150 units, so on screen the bar gets lower, about 153 pixels instead of 225.
        Assert.Equal(new Vector2(1060f, 150f), bar.Size);
        Assert.Equal(0f, bar.ScreenRect.X, 2);
        Assert.Equal(1080f, bar.ScreenRect.Width, 2);
        Assert.Equal(1920f, bar.ScreenRect.YMax, 2);
        Assert.Equal(150f * 1.5f * scale, bar.ScreenRect.Height, 2);
    }
}
