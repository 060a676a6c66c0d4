/*
 * Checks that the chosen UI scale takes effect on settings already open, and that it survives a
 * restart through the player's file. The first test compares sizes and visible rows before and
 * after two clicks on the scale row; the second writes, restarts, loads and reads the scale again.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Screens.Settings;

namespace Ringwave.Game.Tests.UI.Screens.Settings;

public class UiScaleTests : SettingsTestBase
{
    /// <summary>
    /// Lies in the test's data folder, which RestartGame keeps.
    /// </summary>
    private string PlayersFile => Path.Combine(DataDir, "config", PlayerSettings.FileName);

    [Fact]
    public void The_ui_scale_row_scales_the_open_settings_at_once_so_their_list_holds_fewer_rows_across_the_screen()
    {
        var window = Open<SettingWnd>();
        Host.Step();
        var rowsBefore = RowsInView(window);
        var listBefore = Control(window, SettingWnd.SettingList).GetComponent<RectTransform>()!.ScreenRect;
        var music = Control(window, SettingWnd.MusicOn).GetComponent<RectTransform>()!.ScreenRect;

        // 1 → 1.25 → 1.5.
        ClickControl(window, DesktopSection.UiScale);
        ClickControl(window, DesktopSection.UiScale);
        Host.Step();

        Assert.Equal(1.5f, UISystem.ScaleFactor);
        // Still across the screen, its margins grown with the scale.
        var list = Control(window, SettingWnd.SettingList).GetComponent<RectTransform>()!.ScreenRect;
        // A left margin of 20 would become 30, with the right edge at 1080 - 30 = 1050.
        Assert.Equal((listBefore.X * 1.5f, 1080f - listBefore.X * 1.5f), (list.X, list.XMax));
        Assert.Equal(music.Height * 1.5f, Control(window, SettingWnd.MusicOn).GetComponent<RectTransform>()!.ScreenRect.Height, 1);
        var rowsAfter = RowsInView(window);
        // Rows 1.5 times as high leave room for about two thirds as many. The bound of three
        // quarters allows for rounding: 8 rows before permit at most 6 after.
        Assert.InRange(rowsAfter, 1, rowsBefore * 3 / 4);
    }

    [Fact]
    public void The_chosen_scale_is_kept_in_the_players_file_and_is_the_uis_scale_after_a_restart()
    {
        // Loaded before the preference changes, so that the change is written to this file.
        PlayerSettings.Load(PlayersFile);
        AccessibilityPreferences.UiScale = 1.25f;

        RestartGame();
        // Right after the restart the scale is back at 1, so the 1.25 below can only come from
        // loading the file.
        Assert.Equal(1f, UISystem.ScaleFactor);
        PlayerSettings.Load(PlayersFile);
        // Fetched for its effect alone, before the scale is read.
        _ = UIRoot.Instance;

        Assert.Equal(1.25f, UISystem.ScaleFactor);
        Assert.Contains("\"ui.scale\": \"1.25\"", File.ReadAllText(PlayersFile));
    }

    /// <summary>Rows of the settings list whose whole height lies inside its viewport.</summary>
    private static int RowsInView(IWindow window)
    {
        var view = Control(window, SettingWnd.SettingList).GetComponent<ScrollView>()!.Viewport!.ScreenRect;
        var rows = 0;
        foreach (var button in Control(window, SettingWnd.SettingList).GetComponentsInChildren<Button>())
        {
            var rect = button.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            if (rect.Y >= view.Y && rect.YMax <= view.YMax)
            {
                rows++;
            }
        }
        return rows;
    }
}
