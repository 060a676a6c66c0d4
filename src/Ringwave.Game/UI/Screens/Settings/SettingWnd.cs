/*
 * Connects the rows of the settings list to stored values, other windows and scene changes. OnOpen
 * pairs switches with their readers through AddSwitch, hooks up the other rows' buttons, finds the
 * value texts and subscribes to language changes, and only then calls Refresh, which relies on all
 * of that. A click on a switch writes the opposite of the stored value and reads it back, so
 * storage, not the pill, decides what is shown. DesktopSection supplies further switches and
 * actions and can ask for a refresh from OnUpdate. OnClose ends the language subscription.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Audio;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>
/// The settings tab: switches stored the moment they flip, the desktop section (<see cref="DesktopSection"/>), the entries to the latency adjustment, the
/// sensitivity trial, the languages, the tutorial and the about page, the privacy and terms pages, and the
/// version line. Every value shown is read again whenever the window opens, becomes active again or the
/// language changes.
/// </summary>
[UITemplate(nameof(SettingWnd), typeof(SettingWndLayout))]
public sealed class SettingWnd : Window<SettingWnd>
{
    /// <summary>
    /// SettingWndLayout names its controls with these constants and this window looks rows up by
    /// them, so a name changed on one side alone leaves its row without a handler or value.
    /// </summary>
    public const string TitleName = "Title";
    public const string SettingList = "SettingList";
    public const string Adjustment = "Adjustment";
    public const string Restore = "Restore";
    public const string MusicOn = "MusicOn";
    public const string VisualEffectOn = "VisualEffectOn";
    public const string SoundOn = "SoundOn";
    public const string HitSoundOn = "HitSoundOn";
    public const string CameraShake = "CameraShake";
    public const string Vibrate = "Vibrate";
    public const string Switcher = "Switcher";
    public const string Languages = "Languages";
    public const string CurrentLanguage = "CurrentLanguage";
    public const string Ratingus = "Ratingus";
    public const string AboutUs = "AboutUs";
    public const string Privacy = "Privacy";
    public const string TermOfService = "TermOfService";
    public const string Version = "Version";
    public const string CurrentVersion = "CurrentVersion";
    public const string Tutorial = "Tutorial";
    public const string Share = "Share";
    public const string Sensitive = "Sensitive";
    public const string CurrentDelay = "CurrentDelay";
    public const string CurrentSensitivity = "CurrentSensitivity";

    /// <summary>"Version {0}": the localised word and the version, joined in the language's own order.</summary>
    public const string VersionLineKey = "version_n";

    public const string PlaySceneName = "Game";
    public const string HomeSceneName = "Home";
    public const int TrialSongId = 1001;

    /// <summary>
    /// Filled by AddSwitch and walked by Refresh; a row that could not be found has no entry here.
    /// </summary>
    private readonly List<(SettingSwitcher Switch, Func<bool> Read)> mSwitches = [];
    private Text? mVersion;
    private Text? mLanguage;
    private Text? mDelay;
    private Text? mSensitivity;
    /// <summary>
    /// Held in a field so that OnClose removes the same delegate OnOpen added.
    /// </summary>
    private Action? mLanguageChanged;
    private DesktopSection? mDesktop;

    /// <summary>Shows every stored value and the version line again.</summary>
    public void Refresh()
    {
        foreach (var (switcher, read) in mSwitches)
        {
            switcher.SetOn(read());
        }
        var manager = LanguagesManager.Instance;
        SetText(mVersion, manager.Name(VersionLineKey, AppInfo.Version));
        SetText(mLanguage, LanguageDisplayName(manager));
        // The stored delay is turned into seconds and rounded before it is formatted.
        SetText(mDelay, MusicDelay.Text(MusicDelay.Round(MusicDelay.ToSeconds(DataManager.MusicDelayTime))));
        SetText(mSensitivity, RotateRateSteps.Text(ConstantData.RoateRate));
        mDesktop?.Refresh();
        RightToLeftMirror.ApplyAll(Control(SettingList));
    }

    protected override bool OnOpen()
    {
        WinStyle += WindowStyle.ShowResources | WindowStyle.Background | WindowStyle.MainMenu;
        // Pairs from an earlier opening are dropped, or Refresh would go on driving their pills
        // too.
        mSwitches.Clear();
        AddSwitch(MusicOn, static () => DataManager.IsMusicOn != 0, static on =>
        {
            DataManager.IsMusicOn = on ? 1 : 0;
            // The value is stored before the manager applies it; with no manager instance the flip
            // is stored and nothing more happens.
            if (SoundManager.HasInstance)
            {
                SoundManager.Instance.ApplyMusicSwitch();
            }
        });
        AddSwitch(SoundOn, static () => DataManager.IsSoundOn != 0, static on => DataManager.IsSoundOn = on ? 1 : 0);
        AddSwitch(HitSoundOn, static () => DataManager.IsHitSoundOn != 0, static on =>
        {
            DataManager.IsHitSoundOn = on ? 1 : 0;
            // The player's own choice: start-up no longer takes the remote default over it.
            DataManager.HitSoundTouched = 1;
        });
        // Unlike the != 0 switches, a negative value reads as off here: -1 is off, 1 is on.
        AddSwitch(Vibrate, static () => DataManager.IsVibrate > 0, static on => DataManager.IsVibrate = on ? 1 : 0);
        AddSwitch(CameraShake, static () => DataManager.IsCameraShake != 0, static on => DataManager.IsCameraShake = on ? 1 : 0);
        // The stored flag is inverted: on writes 0 and off writes 1. Any value but 1 reads as on.
        AddSwitch(VisualEffectOn, static () => DataManager.IsLowLevel != 1, static on => DataManager.IsLowLevel = on ? 0 : 1);
        mDesktop = new DesktopSection(Control);
        // These switches join mSwitches as well, so Refresh covers them like the window's own.
        foreach (var (row, read, write) in mDesktop.Switches())
        {
            AddSwitch(row, read, write);
        }
        foreach (var (row, click) in mDesktop.Actions())
        {
            // An action may change values shown in the list, so the whole list is read again after
            // it.
            OnClick(row, () =>
            {
                click();
                Refresh();
            });
        }
        OnClick(Adjustment, static () => GlobalFunc.OpenWnd<AdjustDelayWnd>());
        OnClick(Languages, static () => GlobalFunc.OpenWnd<LanguageWnd>());
        OnClick(AboutUs, static () => GlobalFunc.OpenWnd<AboutUsWnd>());
        OnClick(Privacy, static () => SettingPages.OpenOrTell(SettingPages.PrivacyKey));
        OnClick(TermOfService, static () => SettingPages.OpenOrTell(SettingPages.TermsKey));
        OnClick(Tutorial, ReplayTutorial);
        OnClick(Sensitive, StartSensitivityTrial);
        // The texts must be found before the Refresh below, since SetText silently skips a null
        // one.
        mVersion = Find(CurrentVersion);
        mLanguage = Find(CurrentLanguage);
        mDelay = Find(CurrentDelay);
        mSensitivity = Find(CurrentSensitivity);
        mLanguageChanged ??= Refresh;
        LanguagesManager.Instance.OnLanguageChange.Add(mLanguageChanged);
        Refresh();
        return base.OnOpen();
    }

    protected override void OnUpdate()
    {
        // Before the first OnOpen there is no section; null == true is false, so nothing is
        // refreshed.
        if (mDesktop?.Update() == true)
        {
            Refresh();
        }
        base.OnUpdate();
    }

    protected override bool OnShow()
    {
        Refresh();
        return base.OnShow();
    }

    protected override void OnActive()
    {
        Refresh();
        base.OnActive();
    }

    protected override bool OnClose()
    {
        // Null only if the window never got as far as subscribing in OnOpen.
        if (mLanguageChanged != null)
        {
            LanguagesManager.Instance.OnLanguageChange.Remove(mLanguageChanged);
        }
        return base.OnClose();
    }

    /// <summary>The tutorial switch flips and home starts again, which plays the tutorial song when it is needed.</summary>
    private static void ReplayTutorial()
    {
        // Only a stored 1 becomes 0; any other value becomes 1, so 0 goes to 1 and the next click
        // brings it back to 0.
        DataManager.NeedTutorial = DataManager.NeedTutorial == 1 ? 0 : 1;
        GlobalFunc.LoadScene(HomeSceneName);
        UIRoot.Instance.ResourceBar?.Hide();
    }

    /// <summary>The trial plays the first song in the play scene, which sees the flag and makes the trial's controller.</summary>
    private static void StartSensitivityTrial()
    {
        // Without the song the method returns before touching PlaySong or the flag, so the player
        // stays in the settings.
        if (SongDataManager.Instance.GetItem(TrialSongId) is not { } song)
        {
            GameLog.Error("(SettingWnd) No song {0} for the sensitivity trial", TrialSongId);
            return;
        }
        // The song and the flag are both set before the load, because the play scene depends on
        // them.
        DataManager.PlaySong = song;
        ConstantData.isSettingScene = true;
        GlobalFunc.LoadScene(PlaySceneName);
    }

    /// <summary>
    /// The position in supportedList indexes supportedListShow, so both lists must keep the same
    /// order: the code at position 2 shows entry 2. A code that is not listed is shown as it is,
    /// and a null language as empty text.
    /// </summary>
    private static string LanguageDisplayName(LanguagesManager manager)
    {
        var index = manager.Language == null ? -1 : manager.supportedList.IndexOf(manager.Language);
        return index < 0 ? manager.Language ?? "" : ArabicShaper.Shape(manager.supportedListShow[index]);
    }

    /// <summary>
    /// A row without its control or pill is logged and skipped, and the remaining rows still work.
    /// A row without a Button still shows its value but cannot be flipped.
    /// </summary>
    private void AddSwitch(string row, Func<bool> read, Action<bool> write)
    {
        if (Control(row) is not { } obj || UIControls.Find(obj, Switcher)?.GetComponent<SettingSwitcher>() is not { } switcher)
        {
            GameLog.Warn("(SettingWnd) No switch {0}", row);
            return;
        }
        mSwitches.Add((switcher, read));
        obj.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            // Flips the stored value rather than IsOn, then reads it again: a stored on calls
            // write(false), and the pill follows whatever the reader then returns.
            write(!read());
            switcher.SetOn(read());
        });
    }

    private void OnClick(string row, Action action) => Control(row)?.GetComponent<Button>()?.OnClick.AddListener(action);

    /// <summary>
    /// Gives null when the row or its text is missing, which SetText accepts.
    /// </summary>
    private Text? Find(string name) => Control(name)?.GetComponentInChildren<Text>(true);

    private static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }
}
