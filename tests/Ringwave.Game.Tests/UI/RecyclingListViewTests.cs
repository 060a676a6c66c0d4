/*
 * Exercises RecyclingListView with real frames, drags and clicks. The constructor builds one list
 * with two templates, routes its fill and tap callbacks into mFilled and mTapped, and steps the
 * host once, so each test begins with an initialised list that shows nothing yet. Two index bases
 * meet here: CellObject, GetPos and the object names count from 0, while both callbacks and
 * UpdateCell count from 1. The content's Y grows as the list scrolls towards its end.
 */
using System.Globalization;
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Lists;

namespace Ringwave.Game.Tests.UI;

/// <summary>
/// A vertical list of 1080 × 1000 in the middle of the screen: template 0 is 200 high, template 1 is 300 high,
/// 20 apart, so cells of template 0 sit 220 apart.
/// </summary>
public class RecyclingListViewTests : UITestBase
{
    /// <summary>
    /// Screen Y of the list's upper edge: the middle of the screen at 960 plus half the list's
    /// height of 1000. Y runs upwards, so points inside the list lie below this value.
    /// </summary>
    private const float ViewTop = 960f + 500f;

    private readonly RecyclingListView mList;
    /// <summary>
    /// One-based indices in the order the list asked for them. Tests clear it to see only the fills
    /// of the next step.
    /// </summary>
    private readonly List<int> mFilled = [];
    private readonly List<(SceneObject Cell, int Index)> mTapped = [];
    private readonly SceneObject mFirstArrow;
    private readonly SceneObject mEndArrow;
    private readonly SceneObject mFlag;

    public RecyclingListViewTests()
    {
        var holder = Root.SafeLayer(ECanvasLayer.SubWindow)!.SceneObject;
        mList = UIListFactory.RecyclingList(holder, "ScrollViewPlus", Vector2.Zero, new Vector2(1080f, 1000f), e_Direction.Vertical, 20f,
            Cell("Song", 200f), Cell("Tall", 300f));
        // Without inertia the content stops where the pointer stops, so a drag of 660 gives
        // exactly 660.
        mList.Scroll!.Inertia = false;
        mFirstArrow = Marker(holder, "FirstArrow");
        mEndArrow = Marker(holder, "EndArrow");
        mFlag = Marker(holder, "Selected");
        mList.m_PointingFirstArrow = mFirstArrow;
        mList.m_PointingEndArrow = mEndArrow;
        mList.m_SelectFlag = mFlag;
        mList.selectFlagOffset = new Vector2(40f, -10f);
        mList.Init((_, i) => mFilled.Add(i), (cell, i) => mTapped.Add((cell, i)));
        Host.Step();
    }

    [Fact]
    public void Only_cells_in_view_have_objects_and_dragging_recycles_them_without_making_new_ones()
    {
        // Cells start at 0, 220, 440, 660 and 880 within a view of 1000; the sixth would start at
        // 1100, so five objects are enough.
        mList.ShowList(30, [0]);
        Assert.Equal([1, 2, 3, 4, 5], mFilled);
        Assert.Equal(["0", "1", "2", "3", "4"], ActiveCellNames());

        mFilled.Clear();
        // The drag of 660 is three cell pitches. Cells 3 and 4 stay in view and are not filled
        // again; only cells 5, 6 and 7 are new, reported as 6, 7 and 8.
        Drag(new Vector2(540f, 900f), new Vector2(540f, 1560f), 10);
        Assert.Equal(660f, mList.ContentPosition.Y, 1);
        Assert.Equal(["3", "4", "5", "6", "7"], ActiveCellNames());
        Assert.Equal([6, 7, 8], mFilled);
        // Counts the inactive objects too, so an object made later would show even if it had been
        // put away again.
        var made = AllCellObjects().Count;

        Drag(new Vector2(540f, 600f), new Vector2(540f, 1400f), 20);
        Drag(new Vector2(540f, 1400f), new Vector2(540f, 600f), 20);
        Assert.Equal(made, AllCellObjects().Count);
        foreach (var cell in ActiveCellNames().Select(int.Parse))
        {
            // Single also proves that no second active object carries the same name.
            Assert.Same(mList.CellObject(cell), AllCellObjects().Single(o => o.ActiveSelf && o.Name == cell.ToString(CultureInfo.InvariantCulture)));
        }
    }

    [Theory]
    [InlineData(199f, true)]
    [InlineData(200f, true)]
    [InlineData(201f, false)]
    public void A_cell_above_the_top_keeps_its_object_until_it_is_wholly_out(float scrolled, bool kept)
    {
        // Cell 0 ends at 200. Scrolled by exactly 200 it still touches the edge and is kept; at
        // 201 it is released.
        mList.ShowList(30, [0]);
        mList.ForceSetContentPos(new Vector2(0f, scrolled));
        Assert.Equal(kept, mList.CellObject(0) != null);
        Assert.NotNull(mList.CellObject(5));
    }

    [Fact]
    public void The_arrows_point_to_wherever_more_of_the_list_lies()
    {
        mList.ShowList(30, [0]);
        Assert.Equal((false, true), Arrows());
        mList.ForceSetContentPos(new Vector2(0f, 3000f));
        Assert.Equal((true, true), Arrows());
        // The content is 30 pitches of 220, or 6600, including the gap after the last cell. Less
        // the view of 1000, 5600 is its end.
        mList.ForceSetContentPos(new Vector2(0f, 30 * 220f - 1000f));
        Assert.Equal((true, false), Arrows());

        // A list shorter than the viewport is sized to it and needs no arrows.
        mList.ShowList(3, null);
        // Three cells need only 660, so the viewport's 1000 wins.
        Assert.Equal(1000f, mList.Content!.Size.Y);
        Assert.Equal((false, false), Arrows());
    }

    [Fact]
    public void The_same_count_keeps_the_scroll_position_a_new_one_starts_again_and_none_hands_every_cell_back()
    {
        mList.ShowList(30, [0]);
        mList.ForceSetContentPos(new Vector2(0f, 500f));
        mList.ShowList(30, [0]);
        Assert.Equal(500f, mList.ContentPosition.Y);

        mList.ShowList(31, [0]);
        Assert.Equal(0f, mList.ContentPosition.Y);

        mList.ShowList(0, null);
        Assert.Empty(ActiveCellNames());
        Assert.Equal(1000f, mList.Content!.Size.Y);
    }

    [Fact]
    public void Each_position_takes_its_template_and_its_size_and_only_a_fresh_layout_changes_carried_cells()
    {
        // As the favourites tab: template 0 for each song, then one cell of another template.
        mList.ShowList(5, [0, 0, 0, 0, 1]);
        // Four pitches of 220 lie above cell 4, and positions inside the content run downwards as
        // negative Y.
        Assert.Equal(new Vector3(0f, -880f, 0f), mList.GetPos(4));
        Assert.Equal(300f, Rect(mList.CellObject(4)!).Size.Y);
        Assert.Equal(4 * 220f + 320f, mList.Content!.Size.Y, 1);

        // Carried over, cell 4 keeps its template although the list now asks for template 0 there.
        mList.ShowList(6, null);
        Assert.Equal(300f, Rect(mList.CellObject(4)!).Size.Y);

        // The flag makes the next ShowList lay out every cell anew, so cell 4 now gets template 0
        // and its height of 200.
        mList.m_IsClearList = true;
        mList.ShowList(6, null);
        Assert.Equal(200f, Rect(mList.CellObject(4)!).Size.Y);
    }

    [Fact]
    public void A_tapped_cell_reports_its_one_based_index_and_gets_the_marker()
    {
        mList.ShowList(30, [0]);
        Host.Step();
        // 100 below the top is the middle of cell 0; one pitch of 220 further down is the middle
        // of cell 1.
        Click(new Vector2(540f, ViewTop - 100f));
        Click(new Vector2(540f, ViewTop - 220f - 100f));

        Assert.Equal([1, 2], mTapped.Select(t => t.Index));
        // The marker becomes a child of the tapped cell, placed at selectFlagOffset.
        Assert.Same(mTapped[1].Cell, mFlag.Transform.Parent!.SceneObject);
        Assert.True(mFlag.ActiveSelf);
        Assert.Equal(new Vector2(40f, -10f), Rect(mFlag).AnchoredPosition);

        // A refill asks only for the cells in view.
        mFilled.Clear();
        mList.UpdateList();
        Assert.Equal([1, 2, 3, 4, 5], mFilled);
        // Index 9 is out of view, so it causes no fill; index 2 adds exactly one.
        mList.UpdateCell(9);
        mList.UpdateCell(2);
        Assert.Equal([1, 2, 3, 4, 5, 2], mFilled);
    }

    private static SceneObject Cell(string name, float height)
    {
        // The image takes raycasts so that the pointer can hit the cell.
        var cell = UIListFactory.Cell(name, new Vector2(1080f, height));
        UIFactory.Image(cell, Color.White, 24f, raycast: true);
        return cell;
    }

    private static SceneObject Marker(SceneObject parent, string name)
    {
        var marker = UIFactory.Centered(parent, name, Vector2.Zero, new Vector2(40f, 40f)).SceneObject;
        UIFactory.Image(marker, Color.White);
        return marker;
    }

    private static RectTransform Rect(SceneObject obj) => obj.GetComponent<RectTransform>()!;

    private (bool First, bool End) Arrows() => (mFirstArrow.ActiveSelf, mEndArrow.ActiveSelf);

    private List<SceneObject> AllCellObjects()
    {
        var cells = new List<SceneObject>();
        foreach (var child in mList.Content!.Transform.Children)
        {
            // The marker may hang directly under the content, and it is not a cell.
            if (child.SceneObject != mFlag)
            {
                cells.Add(child.SceneObject);
            }
        }
        return cells;
    }

    /// <summary>
    /// Sorted as numbers, because recycling leaves the children in no useful order and text sorting
    /// would put "10" before "9". Each active cell must therefore have a number as its name.
    /// </summary>
    private string[] ActiveCellNames() => AllCellObjects().Where(o => o.ActiveSelf).Select(o => o.Name).OrderBy(int.Parse).ToArray();
}
