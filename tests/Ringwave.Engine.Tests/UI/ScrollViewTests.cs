/*
 * Checks a vertical scroll view under dragging, flinging, pulling past the end and the wheel. The
 * constructor puts a content of 2000 units in a masked view of 600, which leaves a range of 1400,
 * and the tests read the content's anchored offset after simulated input. An offset of 0 shows the
 * top and grows as the content moves up, while the normalised position runs the other way, from 1
 * at the top to 0 at the bottom.
 */
using System.Numerics;
using Ringwave.Engine.Input;
using Ringwave.Engine.UI;

namespace Ringwave.Engine.Tests.UI;

public class ScrollViewTests : UITestBase
{
    private readonly ScrollView mScroll;
    private readonly RectTransform mContent;
    private readonly List<Vector2> mReported = [];

    public ScrollViewTests()
    {
        var view = Box(Canvas, "View", 0f, 0f, 600f, 600f);
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectMask>();
        mContent = Box(view, "Content", 0f, 0f, 600f, 2000f);
        // Hung by its top edge from the view's top edge, so that an offset of zero means scrolled
        // to the top.
        mContent.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        mContent.Pivot = new Vector2(0.5f, 1f);
        mScroll = view.SceneObject.AddComponent<ScrollView>();
        mScroll.Content = mContent;
        mScroll.Horizontal = false;
        mScroll.OnValueChanged.AddListener(mReported.Add);
        Host.Step();
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_reports_the_normalised_position()
    {
        Assert.Equal(1f, mScroll.VerticalNormalizedPosition);
        Press(At(0f, 0f));
        // The sideways 30 units are dropped because horizontal scrolling is off.
        MoveTo(At(30f, 200f), 4);
        Assert.Equal(new Vector2(0f, 200f), mContent.AnchoredPosition);
        // The view's bottom is 660 and the content's bottom now −540, over a range of 1400.
        Assert.Equal(1200f / 1400f, mScroll.VerticalNormalizedPosition, 4);
        Assert.Equal(1200f / 1400f, mReported[^1].Y, 4);
        Assert.True(mReported.Count >= 4);

        // Setting the position moves the content by the full range of 1400; the listener's value
        // is read after a step.
        mScroll.VerticalNormalizedPosition = 0f;
        Host.Step();
        Assert.Equal(1400f, mContent.AnchoredPosition.Y, 3);
        Assert.Equal(0f, mReported[^1].Y, 4);
    }

    [Fact]
    public void After_a_fling_the_content_glides_on_and_slows_to_a_stop()
    {
        Press(At(0f, 0f));
        MoveTo(At(0f, 150f), 3);
        Release();
        var released = mContent.AnchoredPosition.Y;
        // The release must carry over the speed of the drag.
        Assert.True(mScroll.Velocity.Y > 100f);

        Host.RunFrames(3);
        var gliding = mContent.AnchoredPosition.Y;
        Assert.True(gliding > released);
        Host.RunFrames(60);
        // The velocity must reach exactly zero, not just become small, so that the content rests.
        Assert.Equal(Vector2.Zero, mScroll.Velocity);
        var stopped = mContent.AnchoredPosition.Y;
        Host.RunFrames(5);
        Assert.Equal(stopped, mContent.AnchoredPosition.Y);
        Assert.InRange(stopped - gliding, 1f, 200f);
    }

    [Theory]
    [InlineData(ScrollMovementType.Elastic)]
    [InlineData(ScrollMovementType.Clamped)]
    public void Pulling_past_the_top_resists_then_springs_back_or_stops_at_the_end(ScrollMovementType type)
    {
        mScroll.MovementType = type;
        Press(At(0f, 200f));
        // A pull of 300 units down from the top, where there is no content left to show.
        MoveTo(At(0f, -100f), 3);

        var pulled = mContent.AnchoredPosition.Y;
        if (type == ScrollMovementType.Elastic)
        {
            // 300 units past the end pull the content only (1 − 1 / (300 · 0.55 / 600 + 1)) · 600 ≈ 129 units.
            Assert.Equal(-129.41f, pulled, 1);
        }
        else
        {
            Assert.Equal(0f, pulled);
        }
        Release();
        Host.RunFrames(20);
        // Elastic has to spring back here within the 20 frames; clamped content never left 0.
        Assert.Equal(0f, mContent.AnchoredPosition.Y, 2);
        Assert.Equal(1f, mScroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_wheel_scrolls_down_when_turned_towards_the_user()
    {
        // The wheel acts on what is under the pointer, so it must be over the view first.
        InputSystem.Simulate.PointerPosition = At(0f, 0f);
        InputSystem.Simulate.Scroll = -2f;
        Host.Step();
        // A negative turn moves the content up, and the whole distance is covered in a single
        // step.
        Assert.Equal(2f * mScroll.ScrollSensitivity, mContent.AnchoredPosition.Y);
    }
}
