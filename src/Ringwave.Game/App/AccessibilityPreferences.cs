using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Engine.UI;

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

    /// <summary>The sizes the settings offer, smallest first.</summary>
    public static readonly IReadOnlyList<float> UiScales = [0.75f, 1f, 1.25f, 1.5f];

    private static float? sUiScale;

    static AccessibilityPreferences() => StaticRegistry.Register(nameof(AccessibilityPreferences), () => sUiScale = null);

    /// <summary>
    /// How large the whole interface is drawn, 1 being its size at the stage's reference resolution; kept from
    /// <see cref="SmallestUiScale"/> to <see cref="LargestUiScale"/>. Read once, since the frame asks for it; a
    /// new value is the UI's scale at once (the UI root takes the stored one when it is made).
    /// </summary>
    public static float UiScale
    {
        get => sUiScale ??= PlayerSettings.GetRange(UiScaleKey, SmallestUiScale, LargestUiScale, 1f);
        set
        {
            var scale = Math.Clamp(value, SmallestUiScale, LargestUiScale);
            PlayerSettings.Set(UiScaleKey, scale.ToString("0.##", CultureInfo.InvariantCulture));
            sUiScale = scale;
            UISystem.ScaleFactor = scale;
        }
    }

    /// <summary>The next of <see cref="UiScales"/> after the one in force, the smallest after the largest.</summary>
    public static float NextUiScale()
    {
        var now = UiScale;
        foreach (var scale in UiScales)
        {
            if (scale > now + 0.001f)
            {
                return scale;
            }
        }
        return UiScales[0];
    }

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
