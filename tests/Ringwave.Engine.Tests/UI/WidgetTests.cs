/*
 * Drives buttons, scroll views, toggles and sliders through simulated pointer input and checks
 * their state, events and placement. Each test builds its widgets on the canvas of the base class,
 * aims with At, which measures from the canvas centre, and presses, moves and releases through the
 * host. Effects that take time, such as colour fades and a toggle group's first choice, show up
 * only after frames have run, so the order of input, frames and assertions matters.
 */
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;

namespace Ringwave.Engine.Tests.UI;

public class WidgetTests : UITestBase
{
    /// <summary>
    /// The Image is the graphic that the button tints. At 200 by 100, a button centred on x = 0
    /// reaches from -100 to 100, which leaves a gap before one centred on 300.
    /// </summary>
    private static Button MakeButton(Component parent, string name, float x, float y, Action onClick)
    {
        var obj = Box(parent, name, x, y, 200f, 100f).SceneObject;
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Releasing at 300 lands on button B, which was never pressed, so neither button may click;
    /// -300 is empty canvas.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(300f, 0f, 0)]
    [InlineData(-300f, 0f, 0)]
    public void A_button_clicks_only_when_released_over_itself(float releaseX, float releaseY, int expected)
    {
        var clicks = new int[2];
        MakeButton(Canvas, "A", 0f, 0f, () => clicks[0]++);
        MakeButton(Canvas, "B", 300f, 0f, () => clicks[1]++);

        Press(At(0f, 0f));
        InputSystem().PointerPosition = At(releaseX, releaseY);
        Release();

        Assert.Equal(expected, clicks[0]);
        Assert.Equal(0, clicks[1]);
    }

    [Fact]
    public void Dragging_a_scroll_view_from_a_button_releases_the_button_without_a_click()
    {
        var view = Box(Canvas, "View", 0f, 0f, 600f, 600f);
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectMask>();
        var content = Box(view, "Content", 0f, 0f, 600f, 2000f);
        // Pivot and anchors on the top edge hang the content from the top of the view, with 2000 -
        // 600 = 1400 units left to scroll. The button below gets the same anchors, so its -100
        // counts down from the content's top.
        content.Pivot = new Vector2(0.5f, 1f);
        content.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var clicks = 0;
        var button = MakeButton(content, "Button", 0f, -100f, () => clicks++);
        button.SceneObject.GetComponent<RectTransform>()!.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        button.Colors = button.Colors with { FadeDuration = 0f };
        var buttonAt = button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;

        Press(buttonAt);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        MoveTo(buttonAt + new Vector2(0f, 4f));
        // The content has followed the pointer by more than 60 of the 80 units, so the pointer is
        // still over the 100-unit-high button at release. It is the drag that cancels the click,
        // not the place of release.
        MoveTo(buttonAt + new Vector2(0f, 80f), 4);
        Assert.NotEqual(SelectionState.Pressed, button.CurrentState);
        Release();

        Assert.Equal(0, clicks);
        Assert.True(content.AnchoredPosition.Y > 60f, $"content at {content.AnchoredPosition}");

        // A wobble smaller than the drag threshold still clicks.
        scroll.StopMovement();
        // The button has scrolled along with the content, so its centre is read again, after the
        // scrolling is stopped so that it stays there.
        buttonAt = button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        Press(buttonAt);
        MoveTo(buttonAt + new Vector2(3f, 3f));
        Release();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_tints_its_graphic_by_state_and_ignores_clicks_while_not_interactable()
    {
        var clicks = 0;
        var button = MakeButton(Canvas, "A", 0f, 0f, () => clicks++);
        var image = button.GetComponent<Image>()!;
        button.Colors = ColorBlock.Default with { PressedColor = Color.Red, FadeDuration = 0.2f };

        Press(At(0f, 0f));
        // The press starts a fade of 0.2 seconds, so red is not reached at once but only after the
        // frames that follow.
        Assert.NotEqual(Color.Red, image.Tint);
        Host.RunFrames(3);
        Assert.Equal(Color.Red, image.Tint);
        Release();
        Host.RunFrames(3);
        // A released button stays selected, so it fades to the selected colour and not back to the
        // normal one.
        Assert.Equal(ColorBlock.Default.SelectedColor, image.Tint);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        Host.RunFrames(3);
        Assert.Equal(ColorBlock.Default.DisabledColor, image.Tint);
        Click(At(0f, 0f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_toggle_group_keeps_one_toggle_on_and_reports_each_change()
    {
        var group = Box(Canvas, "Group", 0f, 0f, 600f, 100f).SceneObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var changes = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var obj = Box(group.GetComponent<RectTransform>()!, $"T{i}", -200f + 200f * i, 0f, 150f, 100f).SceneObject;
            obj.AddComponent<Image>();
            var check = Box(obj.GetComponent<RectTransform>()!, "Check", 0f, 0f, 50f, 50f).SceneObject.AddComponent<Image>();
            var t = obj.AddComponent<Toggle>();
            t.Graphic = check;
            t.Group = group;
            // The listener captures this local, which is new in each pass, so every toggle reports
            // its own name.
            var name = obj.Name;
            t.OnValueChanged.AddListener(on => changes.Add($"{name}={on}"));
            toggles[i] = t;
        }
        // No toggle was switched on, so the group turns on the first one during this step. The
        // listeners are already attached, which is why T0=True opens the list of changes.
        Host.Step();
        Assert.True(toggles[0].IsOn);
        Assert.True(toggles[0].Graphic!.Enabled);
        Assert.False(toggles[1].Graphic!.Enabled);

        Click(At(0f, 0f));
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        // A click on the toggle that is on changes nothing while the group forbids switching off,
        // and it adds no entry. The earlier click reported the old toggle going off before the new
        // one going on.
        Click(At(0f, 0f));
        Assert.True(toggles[1].IsOn);
        Assert.Equal(["T0=True", "T0=False", "T1=True"], changes);

        group.AllowSwitchOff = true;
        Click(At(0f, 0f));
        Assert.False(group.AnyTogglesOn());

        // The toggle goes on silently: the fourth entry, T1=False, comes from the click before.
        toggles[2].SetIsOnWithoutNotify(true);
        Assert.Equal(["T0=True", "T0=False", "T1=True", "T1=False"], changes);
        Assert.Same(toggles[2], group.GetFirstActiveToggle());
    }

    [Fact]
    public void A_slider_follows_the_pointer_from_the_press_and_places_its_fill_and_handle()
    {
        var slider = Box(Canvas, "Slider", 0f, 0f, 800f, 40f).SceneObject.AddComponent<Slider>();
        slider.AddComponent<Image>();
        var area = Fill(slider, "Area");
        var fill = Fill(area, "Fill");
        fill.SceneObject.AddComponent<Image>();
        var handle = Box(area, "Handle", 0f, 0f, 40f, 40f);
        handle.SceneObject.AddComponent<Image>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        var reported = new List<float>();
        slider.OnValueChanged.AddListener(reported.Add);

        // The slider spans -400 to 400, so a press at -200 is a quarter of the way along and gives
        // 2.5 without any movement.
        Press(At(-200f, 0f));
        Assert.Equal(2.5f, slider.Value, 3);
        MoveTo(At(200f, 0f), 2);
        // 900 lies beyond the right end at 400, so the value is held at the maximum of 10.
        MoveTo(At(900f, 0f));
        Release();

        Assert.Equal(10f, slider.Value);
        Assert.Equal(new Vector2(1f, 1f), fill.AnchorMax);
        // The slider's left edge is at 540 - 400 = 140 on screen. At full value the handle is
        // centred on 940, so its left edge is 20 less.
        Assert.Equal(new UIRect(140f + 800f - 20f, 940f, 40f, 40f), handle.ScreenRect);
        Assert.Equal(10f, reported[^1]);

        slider.WholeNumbers = true;
        slider.Direction = SliderDirection.RightToLeft;
        // Counted from the right, -100 is 500 of 800 units along, which gives 6.25 and rounds to
        // 6. The fill then covers the right 0.6 of the area, so it starts at 0.4.
        Click(At(-100f, 0f));
        Assert.Equal(6f, slider.Value);
        Assert.Equal(0.4f, fill.AnchorMin.X, 4);
    }

    /// <summary>
    /// Inside this class the plain name InputSystem means this method, so the type is reached
    /// through its namespace. The returned frame is the shared simulated input, so setting its
    /// PointerPosition moves the pointer.
    /// </summary>
    private static Engine.Input.InputFrame InputSystem() => Engine.Input.InputSystem.Simulate;
}
