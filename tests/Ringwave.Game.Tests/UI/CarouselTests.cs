/*
 * Tests the circular lists made by UIListFactory: a centring carousel, built anew by the
 * constructor for each test, and a vertical list that recycles its cells. The callbacks append to
 * the three lists, on which the tests then assert. Callbacks and UpdateCell number cells from 1,
 * whereas SetIndex, CenterIndex and CellObject count from 0, so index 3 is reported as 4.
 */
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Lists;

namespace Ringwave.Game.Tests.UI;

/// <summary>
/// The avatar carousel: a horizontal list 900 wide in the middle of the screen, ten cells of 240 × 300, 30 apart
/// (a cell every 270), and the shop's single-template list.
/// </summary>
public class CarouselTests : UITestBase
{
    private const float Pitch = 270f;

    private readonly AutoCenterListView mCarousel;
    private readonly List<int> mFilled = [];
    private readonly List<int> mTapped = [];
    private readonly List<(SceneObject Cell, int Index)> mCentred = [];

    public CarouselTests()
    {
        var holder = Root.SafeLayer(ECanvasLayer.SubWindow)!.SceneObject;
        mCarousel = (AutoCenterListView)UIListFactory.CircularList(holder, "ScrollViewPlus", Vector2.Zero, new Vector2(900f, 400f),
            e_Direction.Horizontal, 30f, Cell(new Vector2(240f, 300f)), centring: true);
        mCarousel.Init((_, i) => mFilled.Add(i), (_, i) => mTapped.Add(i), (cell, i) => mCentred.Add((cell, i)));
        mCarousel.ShowList(10);
        Host.Step();
    }

    [Fact]
    public void Setting_an_index_eases_that_cell_to_the_middle_and_reports_it_once_settled()
    {
        // The view reaches 450 from the middle. Cell centres lie at 0, 270, 540 and 810, and a
        // cell is 240 wide, so the third starts at 420 and is filled while the fourth starts at
        // 690 and is not.
        Assert.Equal([1, 2, 3], mFilled);

        mCarousel.SetIndex(3);
        Assert.Empty(mCentred);
        Assert.True(Host.RunUntil(() => mCarousel.IsSettled, 120));

        var (cell, index) = Assert.Single(mCentred);
        Assert.Equal(4, index);
        Assert.Equal(3 * Pitch, mCarousel.Scrolled, 2);
        Assert.Equal(540f, cell.GetComponent<RectTransform>()!.ScreenRect.Center.X, 1);
        Assert.Equal(1f, cell.Transform.LocalScale.X, 3);
        // Index 4 is one pitch off the middle and so has the side scale.
        Assert.Equal(mCarousel.SideScale, mCarousel.CellObject(4)!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_drag_comes_to_rest_on_the_nearest_cell()
    {
        mCarousel.SetIndex(3, immediate: true);
        // Cleared so that Single below sees only the report made by the drag.
        mCentred.Clear();

        // 1.4 cells to the left, held still before letting go so no fling carries it on.
        Press(At(0f, 0f));
        // Dragging left by 1.4 cells from index 3 gives 4.4, which settles on index 4, reported as
        // 5.
        MoveTo(At(-1.4f * Pitch, 0f), 20);
        Host.RunFrames(20);
        Release();
        Assert.True(Host.RunUntil(() => mCarousel.IsSettled, 240));

        Assert.Equal(4, mCarousel.CenterIndex);
        Assert.Equal(5, mCentred.Single().Index);
        Assert.Equal(4 * Pitch, mCarousel.Scrolled, 2);
    }

    [Fact]
    public void A_tap_reports_the_cell_and_one_cell_can_be_refilled()
    {
        Click(At(0f, 0f));
        Click(At(Pitch, 0f));
        Assert.Equal([1, 2], mTapped);

        mFilled.Clear();
        mCarousel.UpdateCell(2);
        // Cell 9 is out of view and has no object to refill, so only 2 is recorded.
        mCarousel.UpdateCell(9);
        Assert.Equal([2], mFilled);
        Assert.Equal(10, mCarousel.CellCount);
    }

    [Fact]
    public void The_single_template_list_recycles_its_cells_as_it_scrolls()
    {
        var holder = Root.SafeLayer(ECanvasLayer.SubWindow)!.SceneObject;
        var list = UIListFactory.CircularList(holder, "ScrollViewScene", new Vector2(0f, -600f), new Vector2(1000f, 600f),
            e_Direction.Vertical, 20f, Cell(new Vector2(1000f, 180f)));
        var filled = new List<int>();
        list.Init((_, i) => filled.Add(i));
        list.ShowList(40);
        Host.Step();
        // Cells are 180 high and 20 apart, one every 200, so the fourth starts right at the 600
        // edge and is filled too.
        Assert.Equal([1, 2, 3, 4], filled);

        list.Content!.AnchoredPosition = new Vector2(0f, 2000f);
        Host.Step();
        Assert.Null(list.CellObject(0));
        Assert.NotNull(list.CellObject(10));
        // An offset of 2000 is ten cells of 200, so cell 11 comes first. Sorting leaves the order
        // of refilling open.
        Assert.Equal([11, 12, 13, 14], filled.Skip(4).Order());
        var objects = list.Content.Transform.ChildCount;

        list.Content.AnchoredPosition = new Vector2(0f, 5000f);
        Host.Step();
        // An unchanged child count shows that cells were reused, not added.
        Assert.Equal(objects, list.Content.Transform.ChildCount);
        // No gap follows the last cell: 40 * 200 - 20 = 7980.
        Assert.Equal(40 * 200f - 20f, list.Content.Size.Y, 1);
    }

    private static SceneObject Cell(Vector2 size)
    {
        var cell = UIListFactory.Cell("Cell", size);
        UIFactory.Image(cell, Color.White, 30f, raycast: true);
        return cell;
    }
}
