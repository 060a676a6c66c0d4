/*
 * Checks how anchors, pivot, offset and size turn into screen rectangles, through parents, scales
 * and screen changes. The tests compare ScreenRect, in pixels with the origin at the bottom left,
 * with Size, in the rectangle's own units. Rectangles are cached, so the tests also change a
 * parent, the screen or the hierarchy and read a child again, to see that it follows.
 */
using System.Numerics;
using Ringwave.Engine.Devices;
using Ringwave.Engine.UI;

namespace Ringwave.Engine.Tests.UI;

public class RectLayoutTests : UITestBase
{
    /// <summary>
    /// The size is the span between the anchors plus sizeDelta, and the pivot sits at the matching
    /// point of that span plus the offset. In the fifth row the anchors span 480 to 1440 in height;
    /// with the pivot at the bottom and an offset of 10, the rectangle is 960 high and starts at
    /// 490.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UIRect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → screen rect
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10f, 20f), new(200f, 100f), new UIRect(450f, 930f, 200f, 100f) },
        { new(0f, 1f), new(0f, 1f), new(0f, 1f), new(30f, -40f), new(100f, 50f), new UIRect(30f, 1830f, 100f, 50f) },
        { new(1f, 0f), new(1f, 0f), new(1f, 0f), Vector2.Zero, new(100f, 50f), new UIRect(980f, 0f, 100f, 50f) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40f, -60f), new UIRect(20f, 30f, 1040f, 1860f) },
        { new(0f, 0.25f), new(1f, 0.75f), new(0.5f, 0f), new(0f, 10f), new(0f, 0f), new UIRect(0f, 490f, 1080f, 960f) },
        { new(0f, 0f), new(0f, 1f), new(0f, 0.5f), new(5f, 0f), new(300f, -100f), new UIRect(5f, 50f, 300f, 1820f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_offset_and_size_place_the_rectangle_in_its_parent(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, UIRect expected)
    {
        var rect = Box(Canvas, "R", position, sizeDelta);
        // The offset and sizeDelta given to Box must survive the change of anchors and pivot; the
        // expected values rest on that.
        rect.SetAnchors(anchorMin, anchorMax);
        rect.Pivot = pivot;

        Assert.Equal(expected, rect.ScreenRect);
        Assert.Equal(expected.Size, rect.Size);
    }

    [Fact]
    public void Children_follow_their_parents_scale_and_offsets_and_report_sizes_in_their_own_units()
    {
        var parent = Box(Canvas, "Parent", 100f, 0f, 400f, 200f);
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var child = Box(parent, "Child", 40f, 0f, 100f, 100f);
        child.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));

        // The parent shrinks about its pivot (640, 960): 200×100 from (540, 910).
        Assert.Equal(new UIRect(540f, 910f, 200f, 100f), parent.ScreenRect);
        // The child's offset and size are in the parent's units, so halved on screen.
        Assert.Equal(new UIRect(735f, 935f, 50f, 50f), child.ScreenRect);
        Assert.Equal(new Vector2(100f, 100f), child.Size);
        Assert.Equal(new Vector2(0.5f, 0.5f), child.PixelScale);
        // Local points count from the pivot: (730 − 760) / 0.5 = −60.
        Assert.Equal(new Vector2(-60f, 0f), child.ScreenToLocal(new Vector2(730f, 960f)));
    }

    [Fact]
    public void The_layer_root_letterboxes_the_reference_resolution_and_follows_screen_changes()
    {
        var stretched = Fill(Canvas, "Full");
        var corner = Box(Canvas, "Corner", Vector2.Zero, new Vector2(108f, 192f));
        corner.SetAnchors(Vector2.Zero, Vector2.Zero);
        corner.Pivot = Vector2.Zero;
        Assert.Equal(new UIRect(0f, 0f, 1080f, 1920f), stretched.ScreenRect);

        Screen.SetSize(1280, 720);

        // 1080×1920 scaled by 720/1920 = 0.375 is 405×720, centred horizontally.
        Assert.Equal(new UIRect(437.5f, 0f, 405f, 720f), stretched.ScreenRect);
        // The corner keeps to the letterboxed area, not to the screen, and 108×192 shrinks by
        // 0.375.
        Assert.Equal(new UIRect(437.5f, 0f, 40.5f, 72f), corner.ScreenRect);
        // Units do not change with the screen; only the scale does.
        Assert.Equal(new Vector2(1080f, 1920f), stretched.Size);
        Assert.Equal(0.375f, Canvas.ScaleFactor);

        // In this mode the root covers the whole screen, with no bars at the sides.
        Canvas.ScaleMode = CanvasScaleMode.Expand;
        Assert.Equal(new UIRect(0f, 0f, 1280f, 720f), stretched.ScreenRect);
    }

    [Fact]
    public void The_cached_rectangle_changes_only_when_something_it_depends_on_changes()
    {
        var parent = Box(Canvas, "Parent", 0f, 0f, 400f, 400f);
        var child = Box(parent, "Child", 0f, 0f, 10f, 10f);
        var version = child.Version;

        // Assigning the value a property already has must not count as a change, neither on the
        // child nor on its parent.
        child.AnchoredPosition = Vector2.Zero;
        parent.SizeDelta = new Vector2(400f, 400f);
        Assert.Equal(version, child.Version);

        // The child itself is untouched, yet its version must change, because its screen place
        // depends on the parent.
        parent.AnchoredPosition = new Vector2(5f, 0f);
        Assert.NotEqual(version, child.Version);
        Assert.Equal(545f - 5f, child.ScreenRect.X);

        var other = Box(Canvas, "Other", -200f, 0f, 100f, 100f);
        // The child keeps its offset of zero from the new parent, not its place on screen: it is
        // centred at 540 − 200 = 340 and so starts at 335.
        child.Transform.SetParent(other.Transform, false);
        Assert.Equal(new UIRect(335f, 955f, 10f, 10f), child.ScreenRect);
    }
}
