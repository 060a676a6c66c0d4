/*
 * Measures five parts of the open prepare window, raises the UI scale while it stays open,
 * measures them again and compares each with itself. Afterwards it works the enlarged window by
 * taps alone: pick an avatar, close the carousel, reopen it and start the run. The start is
 * recognised by the StartGame message, so its listener is added before anything is tapped.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Screens.Run;

namespace Ringwave.Game.Tests.UI.Screens.Run;

/// <summary>The prepare window under the largest UI scale: its parts grow by nearly the scale, keep to the screen and take taps.</summary>
public sealed class PrepareUiScaleTests : RunWindowTestBase
{
    private static PrepareWnd Prepare => PrepareWnd.Instance;

    [Fact]
    public void At_the_largest_scale_the_prepare_window_grows_inside_the_screen_and_its_avatar_carousel_and_start_take_taps()
    {
        var started = false;
        MessageHub.AddListener(EMessageType.StartGame, _ => started = true);
        Windows.OpenPrepare();
        Host.Step();
        // The carousel is opened before the first measurement, and 30 frames pass, so that the
        // avatar panel is measured in its open place both times.
        Prepare.OpenCarousel();
        Host.RunFrames(30);
        var before = Parts();

        AccessibilityPreferences.UiScale = AccessibilityPreferences.LargestUiScale;
        Host.RunFrames(30);
        var after = Parts();

        foreach (var (name, rect) in after)
        {
            Assert.InRange(rect.Height / before[name].Height, 1.3f, 1.51f);
            Assert.True(rect.X >= 0f && rect.XMax <= Screen.Width && rect.Y >= 0f && rect.YMax <= Screen.Height, name + " runs off the screen: " + rect);
        }
        // Y grows upwards: the panel must stay above the round buttons, and those above the start
        // button.
        Assert.True(after["Panel"].Y > after["Player"].YMax, "the avatar panel comes down over the round buttons");
        Assert.True(after["Player"].Y > after["Start"].YMax && after["History"].Y > after["Start"].YMax, "the round buttons overlap the start button");

        Click(CentreOf(Prepare.playerList!.CellObject(1)!));
        // A tapped cell takes some frames to reach the centre, so the centred avatar is read 40
        // frames later.
        Host.RunFrames(40);
        Assert.Equal(3002, Prepare.CentredActor!.Id);
        Click(CentreOf(Prepare.listExitBtn!.SceneObject));
        Host.Step();
        Assert.False(Prepare.CarouselOpen);
        Click(CentreOf(Prepare.playerBtn!.SceneObject));
        Host.Step();
        Assert.True(Prepare.CarouselOpen);
        Click(CentreOf(Prepare.startBtn!));
        Host.Step();
        Assert.True(started);
    }

    /// <summary>
    /// Reads the rectangles at the moment of the call, so it is called once per scale. The keys
    /// pair the two measurements and name the part in a failure message.
    /// </summary>
    private static Dictionary<string, UIRect> Parts() => new()
    {
        ["Start"] = Rect(Prepare.startBtn!),
        ["Player"] = Rect(Prepare.playerBtn!.SceneObject),
        ["History"] = Rect(Prepare.historyBtn!.SceneObject),
        ["Panel"] = Rect(Prepare.Control(PrepareWndLayout.PanelName)!),
        ["Name"] = Rect(Prepare.songNameTxt!.SceneObject),
    };

    private static UIRect Rect(SceneObject obj) => obj.GetComponent<RectTransform>()!.ScreenRect;
}
