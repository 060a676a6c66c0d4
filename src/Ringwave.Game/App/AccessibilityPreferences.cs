using Ringwave.Engine.Core;

namespace Ringwave.Game.App;

/// <summary>
/// The player's accessibility choices, kept in the player's settings: no full-screen flash on a miss, a mark of
/// its own on each ring colour besides its hue, and the size of the interface.
/// </summary>
public static class AccessibilityPreferences
{
    public const string ReducedFlashKey = "a11y.reducedFlash";
    public const string ColourMarksKey = "a11y.colourMarks";
    public const string UiScaleKey = "ui.scale";

    public const float SmallestUiScale = 0.75f;
    public const float LargestUiScale = 1.5f;

    /// <summary>A miss no longer flashes the whole screen red; the judgement word and the health pips still tell it.</summary>
    public static bool ReducedFlash
    {
        get => PlayerSettings.GetBool(ReducedFlashKey, false);
        set => PlayerSettings.Set(ReducedFlashKey, value ? "true" : "false");
    }

    /// <summary>Each ring colour carries its own mark, so that rings stay apart without telling their hues apart.</summary>
    public static bool ColourMarks
    {
        get => PlayerSettings.GetBool(ColourMarksKey, false);
        set => PlayerSettings.Set(ColourMarksKey, value ? "true" : "false");
    }
}
