/*
 * Checks which object the pointer hits and which events follow from it. The first three tests
 * stack overlapping pictures and ask UISystem.Raycast for the name of the topmost one while they
 * change order, groups, masks and layers one at a time, so each step builds on the state the
 * previous one left. The last test sends real pointer and key input through the host and reads the
 * order of events from an EventRecorder.
 */
using Ringwave.Engine.Input;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;

namespace Ringwave.Engine.Tests.UI;

public class RaycastTests : UITestBase
{
    private static Image Picture(Component parent, string name, float x, float y, float w = 200f, float h = 200f) =>
        Box(parent, name, x, y, w, h).SceneObject.AddComponent<Image>();

    /// <summary>
    /// Gives null when nothing is hit, so tests can tell empty space from a wrong object.
    /// </summary>
    private static string? HitAt(float x, float y) => UISystem.Raycast(At(x, y))?.Name;

    [Fact]
    public void The_topmost_target_wins_by_layer_order_then_sibling_order_skipping_non_targets_and_inactive_objects()
    {
        Picture(Canvas, "A", 0f, 0f);
        var b = Picture(Canvas, "B", 50f, 0f);
        Assert.Equal("B", HitAt(0f, 0f));
        // A covers −100 to 100 and B covers −50 to 150, so −90 lies on A alone, while at 0 they
        // overlap and the later sibling wins.
        Assert.Equal("A", HitAt(-90f, 0f));
        Assert.Null(HitAt(400f, 0f));

        b.RaycastTarget = false;
        Assert.Equal("A", HitAt(0f, 0f));
        b.RaycastTarget = true;
        b.SceneObject.SetActive(false);
        Assert.Equal("A", HitAt(0f, 0f));
        b.SceneObject.SetActive(true);

        var lower = MakeCanvas("Lower", -1);
        Picture(lower, "C", 0f, 0f);
        Assert.Equal("B", HitAt(0f, 0f));
        // Order decides between canvases of the same layer: C was below at −1 and is above at 1.
        lower.SortingOrder = 1;
        Assert.Equal("C", HitAt(0f, 0f));

        SortingLayers.Define("Default", "Top");
        // The sorting layer outweighs the order: "Top" is defined after "Default", so this canvas
        // rises above Lower although Lower has the higher order.
        Canvas.SortingLayerName = "Top";
        Assert.Equal("B", HitAt(0f, 0f));

        // A canvas inside a lower root that sorts on its own rises above the higher root.
        var nested = Box(lower, "Nested", 0f, 0f, 100f, 100f).SceneObject.AddComponent<UICanvas>();
        Picture(nested, "D", 0f, 0f, 100f, 100f);
        Assert.Equal("B", HitAt(0f, 0f));
        // Until this is set, D sorts with its root Lower and stays below B. Afterwards it shares
        // the layer "Top" with B and wins by its order of 1.
        nested.OverrideSorting = true;
        nested.SortingLayerName = "Top";
        nested.SortingOrder = 1;
        Assert.Equal("D", HitAt(0f, 0f));
        // The nested picture ends at 50, so 60 falls through to B.
        Assert.Equal("B", HitAt(60f, 0f));
    }

    [Fact]
    public void Alpha_groups_and_raycasters_decide_what_the_pointer_reaches()
    {
        var button = Box(Canvas, "Button", 0f, 0f, 200f, 200f).SceneObject;
        button.AddComponent<Image>();
        var clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var cover = Box(Canvas, "Cover", 0f, 0f, 400f, 400f).SceneObject;
        cover.AddComponent<Image>();
        var group = cover.AddComponent<AlphaGroup>();

        Assert.Equal("Cover", HitAt(0f, 0f));
        // The cover is still in front, but the pointer passes through to the button, and a click
        // reaches it too.
        group.BlocksRaycasts = false;
        Assert.Equal("Button", HitAt(0f, 0f));
        Click(At(0f, 0f));
        Assert.Equal(1, clicks);

        // A group that ignores its parents blocks again below a group that lets the pointer through.
        var inner = Box(cover.GetComponent<RectTransform>()!, "Inner", 0f, 0f, 100f, 100f).SceneObject;
        inner.AddComponent<Image>();
        inner.AddComponent<AlphaGroup>().IgnoreParentGroups = true;
        Assert.Equal("Inner", HitAt(0f, 0f));
        Assert.Equal("Button", HitAt(80f, 0f));

        // Not interactable: the button is still hit (it blocks what is below) but takes no click.
        button.AddComponent<AlphaGroup>().Interactable = false;
        // The click is at 80 because Inner, which reaches to 50, would catch it at the centre.
        Click(At(80f, 0f));
        Assert.Equal(1, clicks);

        var raycaster = cover.AddComponent<UIRaycaster>();
        // Switching off the raycaster takes the whole subtree out of hit testing, including Inner,
        // whose group ignores only parent groups.
        raycaster.Enabled = false;
        Assert.Equal("Button", HitAt(0f, 0f));
    }

    [Fact]
    public void A_mask_limits_hits_to_its_rectangle_and_the_hidden_render_layer_cannot_be_hit()
    {
        var view = Box(Canvas, "View", 0f, 0f, 200f, 200f);
        view.SceneObject.AddComponent<RectMask>();
        var inside = Picture(view, "Big", 0f, 0f, 1000f, 1000f);
        Assert.Equal("Big", HitAt(50f, 50f));
        // The picture reaches to 500, but the mask ends at 100, and nothing else lies there.
        Assert.Null(HitAt(300f, 0f));

        inside.SceneObject.Layer = UILayers.HiddenUI;
        Assert.Null(HitAt(50f, 50f));
    }

    [Fact]
    public void Pointer_events_reach_the_nearest_handler_in_order_and_a_drag_replaces_the_click()
    {
        var target = Box(Canvas, "Target", 0f, 0f, 300f, 300f).SceneObject;
        var recorder = target.AddComponent<EventRecorder>();
        // The recorder's object has no graphic itself. The face is what gets hit, and its events
        // go up to the nearest ancestor that handles them.
        Picture(target.GetComponent<RectTransform>()!, "Face", 0f, 0f, 300f, 300f);

        InputSystem.Simulate.PointerPosition = At(0f, 0f);
        // Hovering for a step first gives "enter" before the press.
        Host.Step();
        Click(At(0f, 0f));
        Assert.Equal(["enter", "select", "down", "potential", "up", "click"], recorder.Events);

        recorder.Events.Clear();
        Press(At(0f, 0f));
        // Moving 5 units is too little to start a drag.
        MoveTo(At(5f, 0f));
        Assert.DoesNotContain("begin", recorder.Events);
        MoveTo(At(40f, 0f));
        MoveTo(At(60f, 0f));
        Release();
        // The move to 40 gives both "begin" and "drag". "up" comes before "end", and there is no
        // "click". "enter" and "select" are missing because the target is still hovered and
        // selected.
        Assert.Equal(["down", "potential", "begin", "drag", "drag", "up", "end"], recorder.Events);

        recorder.Events.Clear();
        InputSystem.Simulate.Scroll = 2f;
        Host.Step();
        PressKey(Key.Enter);
        PressKey(Key.Escape);
        PressKey(Key.Up);
        MoveTo(At(500f, 0f));
        // The keys above went to the selected target. A click on empty space clears the selection
        // and sends the target nothing else.
        Click(At(500f, 0f));
        Assert.Equal(["scroll 2", "submit", "cancel", "move Up", "exit", "deselect"], recorder.Events);
    }
}
