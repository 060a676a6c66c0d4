/*
 * Checks the order of EventTriggerListener's callbacks and whether the tile or the scroll view
 * around it gets a drag. The constructor builds the view, its content and the tile, and has each
 * callback add a word to mCalls, so a test can compare the whole sequence after a gesture.
 */
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.Tests.UI;

/// <summary>A 600 × 600 scroll view in the middle of the screen, its content twice as tall, with a tile on it that has a listener.</summary>
public class EventTriggerListenerTests : UITestBase
{
    private readonly List<string> mCalls = [];
    private readonly RectTransform mContent;
    private readonly EventTriggerListener mListener;

    public EventTriggerListenerTests()
    {
        var holder = Root.SafeLayer(ECanvasLayer.SubWindow)!.SceneObject;
        var view = UIFactory.Centered(holder, "View", Vector2.Zero, new Vector2(600f, 600f));
        UIFactory.Image(view.SceneObject, Color.Clear, raycast: true);
        view.SceneObject.AddComponent<RectMask>();
        mContent = UIFactory.Rect(view.SceneObject, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(600f, 1200f));
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Content = mContent;
        scroll.Horizontal = false;
        // Without inertia the content stops where the drag ends, so dragging from -100 to 200
        // moves it by exactly 300.
        scroll.Inertia = false;
        var tile = UIFactory.Rect(mContent.SceneObject, "Tile", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(600f, 600f)).SceneObject;
        UIFactory.Image(tile, Color.White, raycast: true);
        mListener = EventTriggerListener.Get(tile);
        // onPress runs twice for a tap, with true on touching and false on letting go, hence the
        // two words.
        mListener.onPress = down => mCalls.Add(down ? "press" : "lift");
        mListener.onPointerDown = _ => mCalls.Add("down");
        mListener.onPointerUp = _ => mCalls.Add("up");
        mListener.onPointerClick = _ => mCalls.Add("click");
        Host.Step();
    }

    [Fact]
    public void A_tap_reports_the_press_before_down_and_up_then_the_click()
    {
        // Get returns the listener already on the object instead of adding a second one.
        Assert.Same(mListener, EventTriggerListener.Get(mListener.SceneObject));
        Click(At(0f, 0f));
        Assert.Equal(["press", "down", "lift", "up", "click"], mCalls);
    }

    [Fact]
    public void A_tile_with_only_tap_callbacks_lets_the_scroll_view_take_the_drag()
    {
        Drag(At(0f, -100f), At(0f, 200f), 6);
        Assert.Equal(300f, mContent.AnchoredPosition.Y, 1);
        Assert.DoesNotContain("click", mCalls);
    }

    [Fact]
    public void A_drag_callback_takes_the_drag_and_letting_it_go_gives_the_drag_back()
    {
        var drags = 0;
        // Setting onDrag alone makes the tile take the drag, so the content stays at 0.
        mListener.onDrag = _ => drags++;
        Drag(At(0f, -100f), At(0f, 200f), 6);
        Assert.True(drags > 0);
        Assert.Equal(0f, mContent.AnchoredPosition.Y);

        // Clearing it works from the next drag on, and the content moves by the full 300 again.
        mListener.onDrag = null;
        Drag(At(0f, -100f), At(0f, 200f), 6);
        Assert.Equal(300f, mContent.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_enable_callback_gets_the_object()
    {
        SceneObject? enabled = null;
        mListener.onEnable = obj => enabled = obj;
        // The tile is already active, so it is switched off first to make the next call a real
        // change.
        mListener.SceneObject.SetActive(false);
        mListener.SceneObject.SetActive(true);
        Assert.Same(mListener.SceneObject, enabled);
    }
}
