/*
 * Walks the settings list with the d-pad until a row that began out of sight has the focus, then
 * presses A to flip it.
 */
using Ringwave.Engine.Input;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Screens.Settings;

namespace Ringwave.Game.Tests.UI.Screens.Settings;

/// <summary>The d-pad walking down the settings list past its visible end.</summary>
public sealed class SettingsGamepadTests : SettingsTestBase
{
    [Fact]
    public void Walking_down_the_list_scrolls_each_row_into_sight_and_a_flips_the_row_reached()
    {
        var window = Open<SettingWnd>();
        Host.Step();
        var viewport = Control(window, SettingWnd.SettingList).GetComponentInChildren<ScrollView>(true)!.Viewport!;
        var target = Control(window, DesktopSection.ReducedFlash);
        // If the row were visible from the start, reaching it would prove nothing about scrolling.
        Assert.False(viewport.ScreenRect.Contains(CentreOf(target)));

        // The limit of 40 presses ends the walk when the focus never arrives, and the check after
        // the loop then fails instead of the test hanging.
        for (var presses = 0; presses < 40 && !ReferenceEquals(Root.Focus.Focused, target); presses++)
        {
            PressKey(Key.DpadDown);
            if (Root.Focus.Focused is { } focused)
            {
                Assert.True(viewport.ScreenRect.Contains(CentreOf(focused)), focused.Name + " was focused out of sight");
            }
        }
        Assert.Same(target, Root.Focus.Focused);

        PressKey(Key.GamepadA);
        Assert.True(AccessibilityPreferences.ReducedFlash);
    }
}
