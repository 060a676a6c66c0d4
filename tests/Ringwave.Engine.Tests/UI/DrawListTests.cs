/*
 * Checks the flat list of draw commands that UISystem builds from the component tree: order,
 * clipping, alpha, fills, text runs and allocation. Tests place boxes on the canvas supplied by
 * UITestBase, call BuildDrawList and compare the commands with rectangles worked out by hand.
 * Boxes are placed from their parent's centre with y upwards, while commands use pixels from the
 * top left with y downwards. On the 1080 by 1920 screen, a box at (0, 0) on the canvas is
 * therefore centred on (540, 960). RadialFill is also tested directly, as its outline does not
 * depend on a canvas.
 */
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Engine.UI.Drawing;

namespace Ringwave.Engine.Tests.UI;

public class DrawListTests : UITestBase
{
    /// <summary>
    /// Adds an image on a box whose centre lies x to the right of and y above its parent's centre.
    /// </summary>
    private static Image Picture(Component parent, string name, float x, float y, float w, float h, Color color)
    {
        var image = Box(parent, name, x, y, w, h).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    [Fact]
    public void Layers_draw_bottom_first_with_masks_as_clip_pushes_in_top_left_pixels()
    {
        // Filled before the main canvas is, yet its picture must come last in the list.
        var top = MakeCanvas("Top", 5);
        Picture(top, "Above", 0f, 0f, 10f, 10f, Color.Red);
        Picture(Canvas, "Back", 0f, 0f, 1080f, 1920f, Color.Black);
        var view = Picture(Canvas, "View", 0f, 400f, 200f, 100f, Color.Gray);
        view.SceneObject.AddComponent<RectMask>();
        Picture(view, "Inside", 0f, 0f, 50f, 50f, Color.White);
        // Lies wholly outside the view's clip, so it gets no command at all.
        Picture(view, "FarOutside", 900f, 0f, 50f, 50f, Color.White);

        var list = UISystem.BuildDrawList();

        // The view's own quad comes before its clip is pushed: the mask clips its children, not
        // itself.
        Assert.Equal(
            [DrawCommandKind.Quad, DrawCommandKind.Quad, DrawCommandKind.PushClip, DrawCommandKind.Quad, DrawCommandKind.PopClip, DrawCommandKind.Quad],
            list.Commands.ToArray().Select(c => c.Kind));
        // The view spans y 1310..1410 from the bottom, so 510..610 from the top.
        Assert.Equal(new DrawRect(440f, 510f, 200f, 100f), list[2].Rect);
        Assert.Equal(new DrawRect(515f, 535f, 50f, 50f), list[3].Rect);
        // The pop brings back the state outside the view, where no clip applies.
        Assert.False(list[4].HasClip);
        Assert.Equal(Color.Red, list[5].Color);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_hidden_or_transparent_things_draw_nothing()
    {
        var outer = Box(Canvas, "Outer", 0f, 0f, 500f, 500f);
        outer.SceneObject.AddComponent<AlphaGroup>().Alpha = 0.5f;
        var a = Picture(outer, "A", 0f, 0f, 10f, 10f, new Color(1f, 1f, 1f, 0.8f));
        var inner = Box(outer, "Inner", 0f, 0f, 100f, 100f);
        var innerGroup = inner.SceneObject.AddComponent<AlphaGroup>();
        innerGroup.Alpha = 0.5f;
        Picture(inner, "B", 0f, 0f, 10f, 10f, Color.White);

        var list = UISystem.BuildDrawList();
        // A is 0.8 * 0.5 = 0.4 and B is 1 * 0.5 * 0.5 = 0.25.
        Assert.Equal([0.4f, 0.25f], list.Commands.ToArray().Select(c => c.Color.A));

        // B now takes just its own group's 0.5. A moves to a layer that the default culling mask
        // leaves out, so one command remains.
        innerGroup.IgnoreParentGroups = true;
        a.SceneObject.Layer = UILayers.HiddenUI;
        list = UISystem.BuildDrawList();
        Assert.Equal([0.5f], list.Commands.ToArray().Select(c => c.Color.A));

        innerGroup.Alpha = 0f;
        // With every layer let through A is back at 0.4, while B, at alpha 0, gets no command.
        UISystem.CullingMask = ~0;
        Assert.Equal([0.4f], UISystem.BuildDrawList().Commands.ToArray().Select(c => c.Color.A));
    }

    [Fact]
    public void A_root_drawn_beside_the_screen_leaves_the_screens_list_and_pointer_and_keeps_its_parents_alpha()
    {
        var group = Canvas.SceneObject.AddComponent<AlphaGroup>();
        group.Alpha = 0.5f;
        Picture(Canvas, "OnScreen", 0f, 0f, 10f, 10f, Color.White);
        var side = Box(Canvas, "Side", 0f, 0f, 1080f, 1920f);
        side.SceneObject.AddComponent<UICanvas>().BesideScreen = true;
        // Its centre is at 540 - 700 = -160, left of the screen, and it spans x from -260 to -60.
        var left = Picture(side, "Left", -700f, 0f, 200f, 200f, Color.Red);
        left.RaycastTarget = true;

        var screen = UISystem.BuildDrawList().Commands.ToArray();
        Assert.Equal([Color.White.WithAlpha(0.5f)], screen.Select(c => c.Color));
        // This is the exact centre of a raycast target, so a null result shows that the pointer
        // ignores the side root, not that the ray missed.
        Assert.Null(UISystem.Raycast(new Vector2(-160f, 960f)));

        var beside = UISystem.BuildBesideScreenDrawList().Commands.ToArray();
        // The side root still takes the 0.5 from the group on the canvas above it.
        Assert.Equal([Color.Red.WithAlpha(0.5f)], beside.Select(c => c.Color));
        Assert.Equal(new DrawRect(-260f, 860f, 200f, 200f), beside[0].Rect);
        // Building the other list must not leave its commands behind in the screen's list.
        Assert.Single(UISystem.BuildDrawList().Commands.ToArray());
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 490f, 910f, 25f, 100f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 565f, 910f, 25f, 100f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 490f, 985f, 100f, 25f, 0f, 0.75f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 490f, 910f, 100f, 25f, 0f, 0f, 1f, 0.25f)]
    public void Linear_fills_cut_the_quad_and_its_texture_from_the_origin(FillMethod method, FillOrigin origin, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var image = Picture(Canvas, "Bar", 0f, 0f, 100f, 100f, Color.White);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;

        var quad = UISystem.BuildDrawList()[0];

        Assert.Equal(new DrawRect(x, y, w, h), quad.Rect);
        Assert.Equal(new DrawRect(u, v, uw, vh), quad.Uv);
    }

    [Theory]
    [InlineData(0.25f, FillOrigin.Top, true, "50,50 50,0 100,0 100,50")]
    [InlineData(0.25f, FillOrigin.Top, false, "50,50 50,0 0,0 0,50")]
    [InlineData(0.5f, FillOrigin.Bottom, true, "50,50 50,100 0,100 0,0 50,0")]
    [InlineData(0.125f, FillOrigin.Right, true, "50,50 100,50 100,100")]
    [InlineData(1f, FillOrigin.Left, true, "0,0 100,0 100,100 0,100")]
    [InlineData(0f, FillOrigin.Left, true, "")]
    public void A_radial_fill_outline_sweeps_from_its_origin_round_the_centre(float amount, FillOrigin origin, bool clockwise, string expected)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        // Build fills the caller's buffer and returns the number of points used; the rest of the
        // span is not part of the outline.
        var n = RadialFill.Build(new DrawRect(0f, 0f, 100f, 100f), amount, origin, clockwise, points);
        var text = string.Join(" ", points[..n].ToArray().Select(p => $"{MathF.Round(p.X)},{MathF.Round(p.Y)}"));
        Assert.Equal(expected, text);
    }

    [Fact]
    public void Texts_draw_one_run_per_line_placed_by_their_alignment()
    {
        // Qualified because inside Ringwave.Engine the plain name Text means the namespace
        // Ringwave.Engine.Text.
        var text = Box(Canvas, "Label", 0f, 0f, 100f, 100f).SceneObject.AddComponent<Engine.UI.Text>();
        text.FontSize = 20;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Content = "hello world again";
        text.Color = Color.Red;

        var list = UISystem.BuildDrawList();

        Assert.Equal(3, list.Count);
        // A run is a range in the text, not a string of its own, and the space at a line break
        // belongs to neither run.
        Assert.Equal(["hello", "world", "again"], list.Commands.ToArray().Select(c => c.Text!.Substring(c.TextStart, c.TextLength)));
        // Three 20-unit lines centred in 100: the block starts 20 below the top (910 from the top of the screen).
        Assert.Equal(new DrawRect(515f, 930f, 50f, 20f), list[0].Rect);
        // Two lines of 20 below the first: 930 + 40 = 970.
        Assert.Equal(970f, list[2].Rect.Y);
        Assert.All(list.Commands.ToArray(), c => Assert.Equal(20f, c.FontSize));
        Assert.Equal(Color.Red, list[1].Color);
    }

    [Fact]
    public void A_static_screen_builds_its_draw_list_without_allocating_once_warm()
    {
        // The screen mixes rounded corners, layout, buttons, fitted text, a mask, scrolling and a
        // radial fill, so that each of these paths falls under the measurement.
        var panel = Box(Canvas, "Panel", 0f, 0f, 800f, 1200f);
        panel.SceneObject.AddComponent<Image>().CornerRadius = 24f;
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.Spacing = 10f;
        for (var i = 0; i < 5; i++)
        {
            var row = Box(panel, $"Row{i}", 0f, 0f, 100f, 120f);
            row.SceneObject.AddComponent<Image>();
            row.SceneObject.AddComponent<Button>();
            var label = Fill(row, "Label").SceneObject.AddComponent<Engine.UI.Text>();
            label.Content = $"Row number {i} with a fairly long label";
            label.BestFit = true;
        }
        var view = Box(panel, "View", 0f, 0f, 600f, 300f);
        view.SceneObject.AddComponent<RectMask>();
        var content = Box(view, "Content", 0f, 0f, 600f, 900f);
        view.SceneObject.AddComponent<ScrollView>().Content = content;
        var bar = Box(content, "Bar", 0f, 0f, 300f, 300f).SceneObject.AddComponent<Image>();
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Radial360;
        bar.FillAmount = 0.3f;
        Engine.Input.InputSystem.Simulate.PointerPosition = At(0f, 0f);
        // Warm-up: lets the first layout and the first lists be built before counting starts.
        for (var i = 0; i < 5; i++)
        {
            Host.Step();
            UISystem.BuildDrawList();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Host.Step();
            UISystem.BuildDrawList();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // Guards against passing on an empty screen, which would allocate nothing either.
        Assert.True(UISystem.BuildDrawList().Count > 10);
    }
}
