/*
 * Checks how layout groups place and size their children, and how a size fitter follows the
 * result. Each test builds a small tree of boxes, sets the group's options, calls
 * UISystem.RebuildLayout and compares the rectangles. What decides the outcome is whether the
 * group controls a child's size on an axis: if so, it sets the size from preferred and flexible
 * values, otherwise it only positions the child.
 */
using System.Numerics;
using Ringwave.Engine.UI;

namespace Ringwave.Engine.Tests.UI;

public class LayoutGroupTests : UITestBase
{
    [Fact]
    public void A_column_stacks_active_children_inside_its_padding_with_spacing()
    {
        var panel = Box(Canvas, "Panel", 0f, 0f, 400f, 1000f);
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10f, 20f, 30f, 40f);
        group.Spacing = 5f;
        group.ChildControlWidth = true;
        group.ChildForceExpandHeight = false;
        var a = Box(panel, "A", 0f, 0f, 100f, 50f);
        // Its height of 999 would show at once if an inactive child took up space; it must not add
        // a spacing gap either.
        Box(panel, "Off", 0f, 0f, 100f, 999f).SceneObject.SetActive(false);
        var ignored = Box(panel, "Ignored", 7f, 7f, 10f, 10f);
        ignored.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var b = Box(panel, "B", 0f, 0f, 200f, 80f);

        UISystem.RebuildLayout();

        var top = panel.ScreenRect.YMax;
        // The panel covers x from 340 to 740. The left padding of 10 gives 350, and 400 − 10 − 20
        // leaves a width of 370, which replaces the children's own 100 and 200. Their heights stay
        // as they were set.
        Assert.Equal(new UIRect(350f, top - 30f - 50f, 370f, 50f), a.ScreenRect);
        Assert.Equal(new UIRect(350f, top - 30f - 50f - 5f - 80f, 370f, 80f), b.ScreenRect);
        // It keeps its own place: 540 + 7 − 5 = 542 across and 960 + 7 − 5 = 962 up.
        Assert.Equal(new UIRect(542f, 962f, 10f, 10f), ignored.ScreenRect);
        // Axis 1 is vertical. The sum is 205, with a single spacing because only two children take
        // part.
        Assert.Equal(30f + 50f + 5f + 80f + 40f, group.GetTotalPreferredSize(1));
    }

    [Fact]
    public void A_row_shares_extra_space_by_flexible_size_or_aligns_children_that_keep_their_size()
    {
        var row = Box(Canvas, "Row", 0f, 0f, 1000f, 100f);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandWidth = false;
        group.Spacing = 20f;
        // The boxes have no size of their own, so their widths come entirely from the layout
        // elements and their heights from the row.
        var a = Box(row, "A", 0f, 0f, 0f, 0f);
        var ea = a.SceneObject.AddComponent<LayoutElement>();
        ea.PreferredWidth = 100f;
        ea.FlexibleWidth = 1f;
        var b = Box(row, "B", 0f, 0f, 0f, 0f);
        var eb = b.SceneObject.AddComponent<LayoutElement>();
        eb.PreferredWidth = 100f;
        eb.FlexibleWidth = 3f;
        UISystem.RebuildLayout();

        // 1000 − 200 preferred − 20 spacing leaves 780, split 1 : 3.
        Assert.Equal(new Vector2(295f, 100f), a.Size);
        Assert.Equal(new Vector2(685f, 100f), b.Size);
        Assert.Equal(b.ScreenRect.X, a.ScreenRect.XMax + 20f);

        // With control off, the rebuild leaves the sizes set below alone, and the flexible shares
        // no longer matter.
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        a.SizeDelta = new Vector2(100f, 40f);
        b.SizeDelta = new Vector2(200f, 60f);
        UISystem.RebuildLayout();
        // The 320 units of children and spacing sit in the middle of 1000.
        Assert.Equal(new UIRect(40f + 340f, 940f, 100f, 40f), a.ScreenRect);
        Assert.Equal(new UIRect(40f + 460f, 930f, 200f, 60f), b.ScreenRect);
    }

    [Fact]
    public void A_size_fitter_grows_a_column_to_its_wrapped_texts()
    {
        var content = Box(Canvas, "Content", 0f, 0f, 200f, 10f);
        content.Pivot = new Vector2(0.5f, 1f);
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        // The column starts only 10 units high; the fitter must replace that with the group's
        // preferred height.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 3; i++)
        {
            var text = Box(content, $"T{i}", 0f, 0f, 10f, 10f).SceneObject.AddComponent<Engine.UI.Text>();
            text.FontSize = 20;
            // 10 units a letter at size 20: three lines of "aaaa bbbb" pieces in 200 units need 2 lines each.
            text.Content = "aaaaaaaaaaaaaaa bbbbbbbbbbbbb";
        }

        UISystem.RebuildLayout();

        // The letters alone take 150 + 130 = 280 units, more than the 200 available, so each text
        // breaks at the space into 2 lines of 20 units.
        Assert.Equal(3 * 40f, content.Size.Y);
        Assert.Equal(2, content.Transform.GetChild(2).SceneObject.GetComponent<Engine.UI.Text>()!.Lines.Count);
    }
}
