/*
 * Drives the settings window as a player would, by clicking rows and pressing keys, and then reads
 * back what changed: stored preferences, active window, loaded scenes, opened addresses or screen
 * positions. The constructor puts a recording opener and two stub scenes in place, so entries that
 * leave the window can be followed without a browser or the real scenes. A test sets its stored
 * values first, opens the window, finds controls by name through the base class and clicks them.
 * Where an entry loads a scene, the host is stepped before the loaded scenes are read.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Input;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Storage;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Localisation;
using Ringwave.Game.UI.Screens.Settings;

namespace Ringwave.Game.Tests.UI.Screens.Settings;

public sealed class SettingWndTests : SettingsTestBase
{
    /// <summary>
    /// Filled by RecordingOpener, which holds this same list. The test framework builds a new
    /// instance of the class for each test case, so it starts empty.
    /// </summary>
    private readonly List<Uri> mOpened = [];

    public SettingWndTests()
    {
        ExternalPages.Opener = new RecordingOpener(mOpened);
        // The stubs make a single object each, so the scene's name can be checked in LoadedScenes
        // without running the real home or play scene.
        SceneManager.Register(SettingWnd.HomeSceneName, scene => { _ = new SceneObject("HomeStub"); });
        SceneManager.Register(SettingWnd.PlaySceneName, scene => { _ = new SceneObject("PlayStub"); });
    }

    /// <summary>
    /// Looked up at each use, so that after RestartGame and a second Open the tests read the window
    /// open now and not one held from before.
    /// </summary>
    private static SettingWnd Window => SettingWnd.Instance;

    /// <summary>
    /// The last column is what the switch shows on first opening, before the test has stored
    /// anything under the key.
    /// </summary>
    [Theory]
    [InlineData(SettingWnd.MusicOn, "IsMusicOn", true)]
    [InlineData(SettingWnd.SoundOn, "IsSoundOn", true)]
    [InlineData(SettingWnd.HitSoundOn, "IsHitSoundOn", false)]
    [InlineData(SettingWnd.Vibrate, "IsVibrate", true)]
    [InlineData(SettingWnd.CameraShake, "IsCameraShake", false)]
    [InlineData(SettingWnd.VisualEffectOn, "IsLowLevel", true)]
    public void A_switch_flips_its_stored_value_at_once_and_shows_it_again_after_a_restart(string row, string key, bool onAtFirst)
    {
        DataManager.OtherChannel = "Nolv";
        Open<SettingWnd>();
        var switcher = Part<SettingSwitcher>(Window, row);
        Assert.Equal(onAtFirst, switcher.IsOn);

        ClickControl(Window, row);

        Assert.Equal(!onAtFirst, switcher.IsOn);
        // The visual-effect switch is on while the device is not low-end: it stores the opposite.
        var stored = key == "IsLowLevel" ? onAtFirst ? 1 : 0 : onAtFirst ? 0 : 1;
        // The fallback -7 is neither 0 nor 1, so a click that stored nothing fails here. IsMusicOn
        // starts on and must now hold 0, while IsLowLevel also starts on but must hold 1, because
        // its switch shows the opposite of the value.
        Assert.Equal(stored, Prefs.GetInt(key, -7));

        RestartGame();
        Open<SettingWnd>();
        // The switch is looked up again because the one clicked belongs to the window from before
        // the restart.
        Assert.Equal(!onAtFirst, Part<SettingSwitcher>(Window, row).IsOn);
    }

    [Fact]
    public void The_hit_sound_switch_is_the_players_own_so_start_up_keeps_it()
    {
        Open<SettingWnd>();

        ClickControl(Window, SettingWnd.HitSoundOn);

        // One click has to leave two values: the state, 1 because this switch starts off, and the
        // separate flag that it was touched.
        Assert.Equal(1, DataManager.IsHitSoundOn);
        Assert.Equal(1, DataManager.HitSoundTouched);
    }

    [Fact]
    public void The_window_shows_the_version_and_the_stored_delay_sensitivity_and_language_and_reads_them_again_when_active()
    {
        var (bar, menu) = CreateCommonComponents();
        Open<SettingWnd>();

        Assert.Equal("Version " + TestVersion, Part<Text>(Window, SettingWnd.CurrentVersion).Content);
        // The delay is kept in milliseconds and shown in seconds with its sign and two decimals.
        // No delay is set here, so this is the default.
        Assert.Equal("-0.23s", Part<Text>(Window, SettingWnd.CurrentDelay).Content);
        Assert.Equal("1.2", Part<Text>(Window, SettingWnd.CurrentSensitivity).Content);
        Assert.Equal("English", Part<Text>(Window, SettingWnd.CurrentLanguage).Content);
        Assert.True(bar.SelfObject!.ActiveSelf);
        Assert.True(menu.SelfObject!.ActiveSelf);

        Open<AboutUsWnd>();
        // Both values change directly while another window is on top, so no control of the
        // settings takes part. Closing that window makes the settings active again, and only
        // reading the values anew can turn 40 into "+0.04s".
        DataManager.MusicDelayTime = 40;
        ConstantData.RoateRate = 2.5f;
        AboutUsWnd.Instance.Close();

        Assert.Same(Window, WindowManager.ActiveWindow);
        Assert.Equal("+0.04s", Part<Text>(Window, SettingWnd.CurrentDelay).Content);
        Assert.Equal("2.5", Part<Text>(Window, SettingWnd.CurrentSensitivity).Content);
    }

    [Theory]
    [InlineData(SettingWnd.Adjustment, nameof(AdjustDelayWnd))]
    [InlineData(SettingWnd.Languages, nameof(LanguageWnd))]
    [InlineData(SettingWnd.AboutUs, nameof(AboutUsWnd))]
    public void An_entry_opens_its_window_on_top(string row, string window)
    {
        Open<SettingWnd>();

        ClickControl(Window, row);

        // The expected window travels through the theory data as its class name, which the active
        // window reports as its template name.
        Assert.Equal(window, WindowManager.ActiveWindow?.TemplateName);
    }

    /// <summary>
    /// The value -231 would come back as -230 after a round trip through hundredths of a second, so
    /// a panel that writes on opening or closing is caught. The About row holds nothing: its null
    /// matches no case below and skips the last check.
    /// </summary>
    [Theory]
    [InlineData(SettingWnd.Adjustment, "MusicDelayTime", -231)]
    [InlineData(SettingWnd.Languages, "Language", "Korean")]
    [InlineData(SettingWnd.AboutUs, null, null)]
    public void The_back_key_closes_a_pop_up_of_the_settings_and_keeps_what_it_holds(string row, string? key, object? kept)
    {
        // A delay finer than the panel's hundredths (a measured default) is not rounded by opening the panel.
        switch (kept)
        {
            // Stored before the settings open, so that the pop-up starts from it. The type of the
            // kept value chooses the kind of preference, here and when it is read back.
            case int ms:
                Prefs.SetInt(key!, ms);
                break;
            case string text:
                Prefs.SetString(key!, text);
                break;
        }
        Open<SettingWnd>();
        ClickControl(Window, row);

        PressKey(Key.Escape);

        Assert.Same(Window, WindowManager.ActiveWindow);
        // The key may close the pop-up alone; the settings window has to remain as the single open
        // one.
        Assert.Single(WindowManager.AllWindows);
        if (key != null)
        {
            Assert.Equal(kept, kept is int ? Prefs.GetInt(key, 0) : Prefs.GetString(key));
        }
    }

    [Fact]
    public void The_tutorial_entry_flips_the_tutorial_and_goes_home_without_the_resource_bar()
    {
        var (bar, _) = CreateCommonComponents();
        // Starting from 0 makes the flip visible as 1 below.
        DataManager.NeedTutorial = 0;
        Open<SettingWnd>();

        ClickControl(Window, SettingWnd.Tutorial);
        Host.Step();

        Assert.Equal(1, DataManager.NeedTutorial);
        Assert.Equal([SettingWnd.HomeSceneName], LoadedScenes);
        // The bar was taken before the scene change, so this checks that the same object has been
        // switched off.
        Assert.False(bar.SelfObject!.ActiveSelf);
    }

    [Fact]
    public void The_sensitivity_entry_starts_the_trial_on_the_first_song_in_the_play_scene()
    {
        Open<SettingWnd>();

        ClickControl(Window, SettingWnd.Sensitive);
        Host.Step();

        Assert.Equal(SettingWnd.TrialSongId, DataManager.PlaySong!.SongId);
        Assert.True(ConstantData.isSettingScene);
        Assert.Equal([SettingWnd.PlaySceneName], LoadedScenes);
    }

    /// <summary>
    /// The accepted rows are absolute addresses with an http or https scheme. A bare file name,
    /// other schemes and text that is not an address are refused with a hint box.
    /// </summary>
    [Theory]
    [InlineData("https://ringwave.example/privacy", true)]
    [InlineData("http://127.0.0.1:8642/privacy.html", true)]
    [InlineData("", false)]
    [InlineData("privacy.html", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("xdg-open https://a.example; rm -rf ~", false)]
    public void The_privacy_page_opens_only_a_configured_web_address(string configured, bool opens)
    {
        AppSettings.Set(SettingPages.PrivacyKey, configured);
        Open<SettingWnd>();

        ClickControl(Window, SettingWnd.Privacy);

        // The Uri is built only when the page should open, since the constructor throws on a
        // relative text such as "privacy.html".
        Assert.Equal(opens ? [new Uri(configured)] : [], mOpened);
        Assert.Equal(!opens, HintBoxWnd.Exist);
    }

    [Fact]
    public void At_the_largest_ui_scale_the_about_card_spans_the_screen_and_its_privacy_button_grows_and_opens_the_page()
    {
        AppSettings.Set(SettingPages.PrivacyKey, "https://privacy.example/");
        Open<AboutUsWnd>();
        Host.Step();
        var button = Control(AboutUsWnd.Instance, AboutUsWnd.PrivacyName).GetComponent<RectTransform>()!;
        // Measured after a step at the normal scale, as the base for the growth of 1.5 checked
        // below.
        var before = button.ScreenRect;

        AccessibilityPreferences.UiScale = AccessibilityPreferences.LargestUiScale;
        Host.Step();

        var card = Control(AboutUsWnd.Instance, SettingsModalLayout.CardName).GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(1.5f, button.ScreenRect.Height / before.Height, 2);
        Assert.True(card.X >= 0f && card.XMax <= 1080f && card.Y >= 0f && card.YMax <= 1920f, "the card runs off the screen: " + card);
        Assert.True(button.ScreenRect.X >= card.X && button.ScreenRect.XMax <= card.XMax, "the button runs off the card");
        // Clicks where the button is after scaling, so the hit area has to have grown and moved
        // along with the picture.
        Click(button.ScreenRect.Center);
        Assert.Equal([new Uri("https://privacy.example/")], mOpened);
    }

    [Fact]
    public void A_language_change_redraws_every_text_of_the_open_windows()
    {
        Open<SettingWnd>();
        Open<AboutUsWnd>();
        var localised = new List<LocalizationText>();
        foreach (var window in new IWindow[] { SettingWnd.Instance, AboutUsWnd.Instance })
        {
            window.WndObject!.GetComponentsInChildren(false, localised);
        }
        // Assert.All passes on an empty list, so this makes sure there are texts to check.
        Assert.True(localised.Count > 20);

        LanguagesManager.Instance.ChangeLanguage("Japanese");

        var manager = LanguagesManager.Instance;
        Assert.All(localised, l => Assert.Equal(manager.Name(l.key), l.GetComponent<Text>()!.Content));
        // Written out literally because the check above compares with the manager itself and would
        // also pass if it answered in the wrong language.
        Assert.Equal("設定", Part<Text>(Window, SettingWnd.TitleName).Content);
        Assert.Equal("バージョン " + TestVersion, Part<Text>(Window, SettingWnd.CurrentVersion).Content);
        Assert.Equal("日本語", Part<Text>(Window, SettingWnd.CurrentLanguage).Content);
    }

    [Fact]
    public void In_Arabic_every_row_reads_from_the_right_and_back_in_English_from_the_left()
    {
        Open<SettingWnd>();
        var label = Part<Text>(Window, SettingWnd.MusicOn);
        var knob = Part<SettingSwitcher>(Window, SettingWnd.MusicOn).knob!;
        // The English positions, kept as the base for both the mirrored layout and the return to
        // it.
        var leftToRight = (Label: CentreOf(label.SceneObject).X, Knob: CentreOf(knob.SceneObject).X);

        LanguagesManager.Instance.ChangeLanguage("Arabic");
        Host.Step();

        Assert.Equal(TextAnchor.MiddleRight, label.Alignment);
        Assert.True(CentreOf(label.SceneObject).X > CentreOf(knob.SceneObject).X);
        // Mirroring about the 1080 wide screen sends x to 1080 - x, so a knob centred at 900 would
        // land at 180.
        Assert.Equal(1080f - leftToRight.Knob, CentreOf(knob.SceneObject).X, 1);

        LanguagesManager.Instance.ChangeLanguage("English");
        Host.Step();
        Assert.Equal(TextAnchor.MiddleLeft, label.Alignment);
        // Compared without a tolerance: switching there and back must not leave the row shifted.
        Assert.Equal(leftToRight, (CentreOf(label.SceneObject).X, CentreOf(knob.SceneObject).X));
    }

    /// <summary>
    /// Adds each address to the list it is given and reports success, so nothing leaves the test
    /// and the caller sees an opened page.
    /// </summary>
    private sealed class RecordingOpener(List<Uri> opened) : IUrlOpener
    {
        public bool Open(Uri address)
        {
            opened.Add(address);
            return true;
        }
    }
}
