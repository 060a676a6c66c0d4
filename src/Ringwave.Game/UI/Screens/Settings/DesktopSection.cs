using System.Globalization;
using Ringwave.Engine.Audio;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Input;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Audio;
using Ringwave.Game.Gameplay;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>
/// The settings list's desktop section: full screen, the frame-rate cap and vsync, the three sound levels and the
/// output latency, reduced flash, the colour marks and the UI scale, and the turn and pause keys. A level row steps
/// down by a quarter and wraps to full; the UI scale steps up by a quarter and wraps to the smallest; the frame-rate
/// row steps through the caps; a key row waits for the next key and binds it, or says which action
/// holds it already.
/// </summary>
public sealed class DesktopSection
{
    public const string FullScreen = "FullScreen";
    public const string FrameRate = "FrameRate";
    public const string VSync = "VSync";
    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string OutputLatency = "OutputLatency";
    public const string ReducedFlash = "ReducedFlash";
    public const string ColourMarks = "ColourMarks";
    public const string UiScale = "UiScale";
    public const string TurnLeftKeys = "TurnLeftKeys";
    public const string TurnRightKeys = "TurnRightKeys";
    public const string PauseKeys = "PauseKeys";
    public const string ValueSuffix = "Value";

    public const string UnlimitedKey = "frame_rate_unlimited";
    public const string PressKeyKey = "press_a_key";
    public const string KeyInUseKey = "key_in_use_by_n";
    public const string LatencyReportedKey = "latency_reported_n";
    public const string LatencyMeasuredKey = "latency_measured_n";

    private static readonly (BoundAction Action, string Row, string Key)[] KeyRows =
    [
        (BoundAction.TurnLeft, TurnLeftKeys, "turn_left"),
        (BoundAction.TurnRight, TurnRightKeys, "turn_right"),
        (BoundAction.Pause, PauseKeys, "pause_key"),
    ];

    private static readonly Key[] AllKeys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];

    private readonly Func<string, SceneObject?> mControl;
    private BoundAction? mWaiting;
    private (BoundAction Action, string Text)? mKeyNote;
    private long? mShownLatencyMs;

    public DesktopSection(Func<string, SceneObject?> control) => mControl = control;

    /// <summary>The section's rows, added to the settings list.</summary>
    public static void Build(SettingListBuilder list)
    {
        list.Section("DesktopSection", "settings_section_desktop", "Desktop");
        list.SwitchRow(FullScreen, "icon_effects", "full_screen", "Full Screen");
        list.ActionRow(FrameRate, "icon_rotate", "frame_rate", "Frame Rate", FrameRate + ValueSuffix);
        list.SwitchRow(VSync, "icon_check", "vsync", "VSync");
        list.ActionRow(MasterVolume, "icon_sound_on", "master_volume", "Master Volume", MasterVolume + ValueSuffix);
        list.ActionRow(MusicVolume, "icon_music", "music_volume", "Music Volume", MusicVolume + ValueSuffix);
        list.ActionRow(EffectsVolume, "icon_sound_on", "effects_volume", "Effects Volume", EffectsVolume + ValueSuffix);
        list.ActionRow(OutputLatency, "icon_info", "output_latency", "Output Latency", OutputLatency + ValueSuffix);
        list.SwitchRow(ReducedFlash, "icon_shield", "reduced_flash", "Reduced Flash");
        list.SwitchRow(ColourMarks, "icon_camera", "colour_marks", "Colour Marks");
        list.ActionRow(UiScale, "icon_plus", "ui_scale", "UI Scale", UiScale + ValueSuffix);
        foreach (var (_, row, key) in KeyRows)
        {
            list.ActionRow(row, "icon_list", key, key, row + ValueSuffix);
        }
    }

    /// <summary>The section's switches, for the window to show and flip with its others.</summary>
    public IEnumerable<(string Row, Func<bool> Read, Action<bool> Write)> Switches() =>
    [
        (FullScreen, static () => DisplayPreferences.IsBorderless, DisplayPreferences.SetBorderless),
        (VSync, static () => DisplayPreferences.VSync, DisplayPreferences.SetVSync),
        (ReducedFlash, static () => AccessibilityPreferences.ReducedFlash, static on => AccessibilityPreferences.ReducedFlash = on),
        (ColourMarks, static () => AccessibilityPreferences.ColourMarks, static on => AccessibilityPreferences.ColourMarks = on),
    ];

    /// <summary>The section's buttons, each with what it does.</summary>
    public IEnumerable<(string Row, Action Click)> Actions()
    {
        yield return (FrameRate, NextFrameCap);
        yield return (MasterVolume, static () =>
        {
            AudioPreferences.Master = Lower(AudioPreferences.Master);
            AudioSystem.MasterVolume = AudioPreferences.Master;
        }
        );
        yield return (MusicVolume, static () => AudioPreferences.Music = Lower(AudioPreferences.Music));
        yield return (EffectsVolume, static () => AudioPreferences.Effects = Lower(AudioPreferences.Effects));
        yield return (UiScale, static () => AccessibilityPreferences.UiScale = AccessibilityPreferences.NextUiScale());
        foreach (var (action, row, _) in KeyRows)
        {
            yield return (row, () =>
            {
                mWaiting = action;
                mKeyNote = null;
            }
            );
        }
    }

    /// <summary>Each frame: a key row that waits takes the first key that goes down; a new latency report asks for a refresh.</summary>
    public bool Update()
    {
        if (ReportedLatencyMs() != mShownLatencyMs)
        {
            return true;
        }
        if (mWaiting is not { } action)
        {
            return false;
        }
        foreach (var key in AllKeys)
        {
            if (!InputSystem.GetKeyDown(key))
            {
                continue;
            }
            mWaiting = null;
            mKeyNote = KeyBindings.TryBind(action, [key], out var conflict) ? null
                : (action, LanguagesManager.Instance.Name(KeyInUseKey, LanguagesManager.Instance.Name(KeyRows[(int)conflict!.Value].Key)));
            return true;
        }
        return false;
    }

    /// <summary>Shows the values of the section's buttons.</summary>
    public void Refresh()
    {
        var language = LanguagesManager.Instance;
        SetValue(FrameRate, DisplayPreferences.FrameCap == 0 ? language.Name(UnlimitedKey) : DisplayPreferences.FrameCap.ToString(CultureInfo.InvariantCulture));
        mShownLatencyMs = ReportedLatencyMs();
        SetValue(OutputLatency, LatencyText(mShownLatencyMs, DataManager.HostMusicDelayTime));
        SetValue(MasterVolume, Percent(AudioPreferences.Master));
        SetValue(MusicVolume, Percent(AudioPreferences.Music));
        SetValue(EffectsVolume, Percent(AudioPreferences.Effects));
        SetValue(UiScale, Percent(AccessibilityPreferences.UiScale));
        foreach (var (action, row, _) in KeyRows)
        {
            SetValue(row, mWaiting == action ? language.Name(PressKeyKey)
                : mKeyNote is { } note && note.Action == action ? note.Text
                : string.Join(", ", KeyBindings.KeysOf(action).Select(KeyName)));
        }
    }

    /// <summary>
    /// The sound server's report when there is one; else the delay measured for this kind of host (the shipped
    /// settings' default, said to be measured); else a dash.
    /// </summary>
    public static string LatencyText(long? reportedMs, int? measuredDelayMs)
    {
        var language = LanguagesManager.Instance;
        return reportedMs is { } reported ? language.Name(LatencyReportedKey, reported.ToString(CultureInfo.InvariantCulture))
            : measuredDelayMs is { } measured ? language.Name(LatencyMeasuredKey, Math.Abs(measured).ToString(CultureInfo.InvariantCulture))
            : "-";
    }

    private static long? ReportedLatencyMs() => AudioSystem.OutputLatency is { } latency ? (long)Math.Round(latency.TotalMilliseconds) : null;

    private static string KeyName(Key key) => key.ToString().StartsWith("Digit", StringComparison.Ordinal) ? key.ToString()[5..] : key.ToString();

    private static float Lower(float level) => level <= 0.01f ? 1f : MathF.Max(0f, MathF.Round((level - 0.25f) * 4f) / 4f);

    private static string Percent(float level) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(level * 100f)}%");

    private static void NextFrameCap()
    {
        var caps = DisplayPreferences.FrameCaps;
        var current = DisplayPreferences.FrameCap == 0 ? DisplayPreferences.Unlimited : DisplayPreferences.FrameCap.ToString(CultureInfo.InvariantCulture);
        var index = (caps.ToList().IndexOf(current) + 1) % caps.Count;
        DisplayPreferences.SetFrameCap(caps[index]);
    }

    private void SetValue(string row, string content)
    {
        if (mControl(row + ValueSuffix)?.GetComponentInChildren<Text>(true) is { } text)
        {
            text.Content = content;
        }
    }
}
