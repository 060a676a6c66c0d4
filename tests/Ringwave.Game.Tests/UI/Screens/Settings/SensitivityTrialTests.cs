/*
 * Plays the sensitivity trial from the settings entry through the play scene and back, and checks
 * the trial card at the largest interface scale. The constructor swaps in the real play windows
 * and points the trial song at a short test chart before a level is built. The main test opens the
 * settings, starts the trial, lets it repeat and confirms it, while recorded messages show
 * restarts, misses and the end. Sensitivity is read back from storage and from the windows, so
 * both have to agree.
 */
using System.Numerics;
using Ringwave.Engine.Hosting;
using Ringwave.Engine.Input;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Storage;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Gameplay.Level;
using Ringwave.Game.Tests.Gameplay.Level;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Localisation;
using Ringwave.Game.UI.Play;
using Ringwave.Game.UI.Screens.Home;
using Ringwave.Game.UI.Screens.Run;
using Ringwave.Game.UI.Screens.Settings;

namespace Ringwave.Game.Tests.UI.Screens.Settings;

/// <summary>
/// The trial from the settings' entry through the play scene, with the real play windows and main menu; the
/// trial song is a 3 s song whose rings are all missed.
/// </summary>
public sealed class SensitivityTrialTests : LevelTestBase
{
    /// <summary>
    /// Messages are kept in order of arrival, so a test can count them by name and check which came
    /// last.
    /// </summary>
    private readonly List<(string Name, int Payload)> mMessages = [];

    public SensitivityTrialTests()
    {
        PlayWindows.Current = new GamePlayWindows();
        // The pointer starts off the screen, so it rests on no control until a test clicks.
        InputSystem.Simulate.PointerPosition = new Vector2(-100f, -100f);
        LanguagesManager.Instance.InitLanguage();
        WriteChart("trial", Row(1, 800, mid: 90), Row(1, 1600, mid: 90));
        WriteSong("trial_song", 3f);
        // The table's own entry is changed, so the trial started from the settings loads this
        // two-ring chart without knowing of the test.
        var song = SongDataManager.Instance.GetItem(SettingWnd.TrialSongId)!;
        song.Note = "trial";
        song.File = "trial_song";
        foreach (var name in new[] { EMessageType.RestartGame, EMessageType.GameOver, EMessageType.PlayerMiss })
        {
            MessageHub.AddListener(name, m => mMessages.Add((m.Name, m.PayloadAs(int.MinValue))));
        }
    }

    [Fact]
    public void The_sensitivity_entry_runs_a_trial_that_repeats_never_fails_and_whose_confirm_button_ends_it_in_the_settings()
    {
        UIRoot.Instance.CreateCommonComponent();
        var menu = (UIMainMenu)UIRoot.Instance.MainMenu!;
        menu.SetToggle((int)TOGGLETYPE.SETTING, true);
        Host.Step();
        Assert.Same(SettingWnd.Instance, WindowManager.ActiveWindow);
        Press(SettingWnd.Instance, SettingWnd.Sensitive);
        Host.Step();
        var level = LevelScene.Instance!;
        // The scene's build is started by hand here, and the wait below ends only when the trial's
        // controller is really playing.
        level.StartTask(level.BuildLevel());
        Assert.True(Host.RunUntil(() => level.Controller is SettingGamer { isPlaying: true }, 600));
        var gamer = level.Controller!;
        Assert.True(SensitivityWnd.Exist);
        Assert.Same(SensitivityWnd.Instance, WindowManager.ActiveWindow);

        for (var i = 0; i < 3; i++)
        {
            Press(SensitivityWnd.Instance, SensitivityWnd.RightArrowName);
        }
        // Three presses of 0.1 lead from 1.2 to 1.5. The value is stored while the trial still
        // runs, before the confirm button is pressed.
        Assert.Equal(1.5f, Prefs.GetFloat(ConstantData.RotateSensitiveKey, 0f));
        Assert.Equal("1.5", SensitivityWnd.Instance.Control(SensitivityWnd.ValueName)!.GetComponent<Text>()!.Content);

        Assert.True(Host.RunUntil(() => mMessages.Count(m => m.Name == EMessageType.RestartGame) == 2, 2000));
        Assert.True(Host.RunUntil(() => gamer.isPlaying, 10));
        // Two rings missed in each of two passes make 4 misses. Full health afterwards shows that
        // the trial takes none for them.
        Assert.Equal(4, mMessages.Count(m => m.Name == EMessageType.PlayerMiss));
        Assert.Equal(ScoreManager.Instance.TotalHP, ScoreManager.Instance.HP);
        Assert.True(SensitivityWnd.Exist);

        Press(SensitivityWnd.Instance, SensitivityWnd.OkName);
        Host.Step();

        // The end of the trial must be the last message, with the payload that marks it as a
        // trial's end and not an ordinary game over.
        Assert.Equal((EMessageType.GameOver, SettingGamer.TrialOver), mMessages[^1]);
        Assert.True(gamer.IsDestroyed);
        Assert.False(SensitivityWnd.Exist);
        Assert.Same(SettingWnd.Instance, WindowManager.ActiveWindow);
        Assert.Equal(TOGGLETYPE.SETTING, menu.ToggleType);
        Assert.True(menu.SelfObject!.ActiveInHierarchy);
        Assert.Equal("1.5", SettingWnd.Instance.Control(SettingWnd.CurrentSensitivity)!.GetComponentInChildren<Text>()!.Content);
        // Four seconds is longer than the 3 s song, so a trial left running would restart in that
        // time and raise the count above 2.
        Host.RunSeconds(4);
        Assert.Equal(2, mMessages.Count(m => m.Name == EMessageType.RestartGame));
    }

    [Fact]
    public void At_the_largest_ui_scale_the_card_spans_the_screen_and_its_arrows_grow_clear_of_the_value_and_still_step_it()
    {
        GlobalFunc.OpenWnd<SensitivityWnd>();
        Host.Step();
        var window = SensitivityWnd.Instance;
        // Taken before the scale changes, as the base for the ratio: the arrow has to grow by the
        // full 1.5.
        var before = Rect(window, SensitivityWnd.RightArrowName);

        AccessibilityPreferences.UiScale = AccessibilityPreferences.LargestUiScale;
        Host.Step();

        var card = Rect(window, "CardArea");
        var (left, value, right) = (Rect(window, SensitivityWnd.LeftArrowName), Rect(window, "ValuePlate"), Rect(window, SensitivityWnd.RightArrowName));
        Assert.Equal(1.5f, right.Height / before.Height, 2);
        Assert.True(card.X >= 0f && card.XMax <= 1080f, "the card runs off the screen: " + card);
        // From left to right the order must be arrow, value, arrow, with a gap on both sides of
        // the value and nothing beyond the card's edges.
        Assert.True(left.X >= card.X && left.XMax < value.X && value.XMax < right.X && right.XMax <= card.XMax, "the arrows and the value overlap or leave the card");
        // The enlarged arrow is pressed at its new place, and one step from 1.2 must store 1.3.
        Press(window, SensitivityWnd.RightArrowName);
        Assert.Equal(1.3f, Prefs.GetFloat(ConstantData.RotateSensitiveKey, 0f));
    }

    private static UIRect Rect(SensitivityWnd window, string name) => UIControls.Find(window.WndObject, name)!.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>A click on a window's button, as the pointer gives it.</summary>
    private void Press(IWindow window, string button)
    {
        // The position is looked up at the moment of the click, so a button that has moved or
        // grown is still hit at its centre.
        var rect = UIControls.Find(window.WndObject, button)!.GetComponent<RectTransform>()!;
        Host.Click(rect.ScreenRect.Center);
    }
}
