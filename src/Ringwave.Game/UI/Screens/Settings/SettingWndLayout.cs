/*
 * Builds the control tree that SettingWnd looks up by name: a full-screen background, a title
 * strip, the scrolling list and a hidden spare list. The strip and the list are stretched between
 * the window's edges, with their margins expressed as negative sizes taken from the space
 * constants. Rows are added through a SettingListBuilder in the order they are to be listed,
 * DesktopSection adding its own in the middle, and Finish follows the last row. Click handlers and
 * current values are left to SettingWnd.
 */
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>
/// The settings tab: the night gradient with the "Settings" title, and between the resource bar's space and
/// the main menu's a scrolling list ("SettingList") of sections: sound, play, desktop, general and about, then the
/// version line ("Version" with "CurrentVersion"). Controls the window does not offer yet wait hidden under
/// "Unused".
/// </summary>
public sealed class SettingWndLayout : IUILayout
{
    public const float TopSpace = 330f;
    public const float BottomSpace = 240f;
    /// <summary>
    /// Holds at a width of 1080, where SideSpace is (1080 - 1000) / 2 = 40; a wider window gives a
    /// wider list, always 80 less than itself.
    /// </summary>
    public const float ListWidth = 1000f;

    /// <summary>The list's room from the window's sides; the list stretches between.</summary>
    public const float SideSpace = (1080f - ListWidth) / 2f;
    public const string ContentName = "Content";
    public const string UnusedName = "Unused";

    public SceneObject Build()
    {
        var root = UIFactory.Root(nameof(SettingWnd));
        UIFactory.Image(root, UIStyle.Night, raycast: true);
        UIFactory.Image(UIFactory.Fill(root, "Gradient").SceneObject, Color.White, sprite: UISprites.NightGradient);
        var glow = UIFactory.Rect(root, "Glow", new Vector2(0.5f, 1f), new Vector2(0f, 120f), new Vector2(1400f, 900f)).SceneObject;
        UIFactory.Image(glow, UIStyle.Dusk.WithAlpha(0.45f), sprite: UISprites.Glow);
        // The width of -80 has meaning only with the stretched anchors set next: it is then the
        // parent's width less 80, so 1080 gives 1000.
        var top = UIFactory.Rect(root, "Top", new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(-2f * SideSpace, 150f));
        top.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        var title = UIFactory.Label(top.SceneObject, SettingWnd.TitleName, new Vector2(0f, 10f), new Vector2(0f, 110f), "Settings", 84, UIStyle.TextLight,
            "settings", FontStyle.Bold);
        // The title stays on one line and its size drops from 84 towards 48 when a translation is
        // long.
        title.Wrap = false;
        title.BestFit = true;
        title.MinSize = 48;
        title.MaxSize = 84;
        title.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));

        // The offset is (240 - 330) / 2 = -45 and the height -570 from the parent's: in a window
        // 1920 high the list is 1350 high, 330 below the top and 240 above the bottom.
        var content = SettingsModalLayout.VerticalScroll(root, SettingWnd.SettingList, new Vector2(0.5f), new Vector2(0f, (BottomSpace - TopSpace) * 0.5f),
            new Vector2(-2f * SideSpace, -TopSpace - BottomSpace), ContentName);
        // VerticalScroll returns the content, whose parent is the viewport and whose grandparent
        // is the scrolling area; the area is what must stretch, so a level added there would break
        // this climb.
        content.ParentRect!.ParentRect!.SetAnchors(Vector2.Zero, Vector2.One);
        var list = new SettingListBuilder(content);
        list.Section("SoundSection", "settings_section_sound", "Sound");
        list.SwitchRow(SettingWnd.MusicOn, "icon_music", "music", "Music");
        list.SwitchRow(SettingWnd.SoundOn, "icon_sound_on", "sound", "Sound Effects");
        list.SwitchRow(SettingWnd.HitSoundOn, "icon_check", "hit_sound", "Hit Sounds");
        list.SwitchRow(SettingWnd.Vibrate, "icon_vibrate", "vibration", "Vibration");
        list.Section("PlaySection", "settings_section_play", "Play");
        // The last argument names the value text that SettingWnd.Refresh fills.
        list.ActionRow(SettingWnd.Adjustment, "icon_latency", "audio_latency", "Audio Latency", SettingWnd.CurrentDelay);
        list.ActionRow(SettingWnd.Sensitive, "icon_rotate", "sensitivity", "Sensitivity", SettingWnd.CurrentSensitivity);
        list.SwitchRow(SettingWnd.CameraShake, "icon_camera", "camera_shake", "Camera Shake");
        list.SwitchRow(SettingWnd.VisualEffectOn, "icon_effects", "visual_effects", "Visual Effects");
        DesktopSection.Build(list);
        list.Section("GeneralSection", "settings_section_general", "General");
        list.ActionRow(SettingWnd.Languages, "icon_language", "language", "Language", SettingWnd.CurrentLanguage);
        list.ActionRow(SettingWnd.Tutorial, "icon_restart", "replay_tutorial", "Replay Tutorial");
        list.Section("AboutSection", "settings_section_about", "About");
        list.ActionRow(SettingWnd.AboutUs, "icon_info", "about_us", "About Us");
        list.ActionRow(SettingWnd.Privacy, "icon_shield", "privacy_policy", "Privacy Policy");
        list.ActionRow(SettingWnd.TermOfService, "icon_document", "terms_of_service", "Terms of Service");
        list.Footer(SettingWnd.Version, SettingWnd.CurrentVersion);
        list.Finish();

        var unused = UIFactory.Fill(root, UnusedName).SceneObject;
        // Deactivating the parent hides the whole spare list at once; SettingWnd attaches no click
        // to its rows.
        unused.SetActive(false);
        var spare = new SettingListBuilder(UIFactory.Fill(unused, ContentName));
        spare.Section("SpareSection", "settings", "Settings");
        spare.ActionRow(SettingWnd.Restore, "icon_restart", "restore", "Restore");
        spare.ActionRow(SettingWnd.Ratingus, "icon_rate", "rate_us", "Rate Us");
        spare.ActionRow(SettingWnd.Share, "icon_share", "share", "Share");
        spare.Finish();
        return root;
    }

}
