/*
 * Picks the tint for a widget's selection state and scales it by the multiplier; the fade duration
 * is only carried along.
 */
using Ringwave.Engine.Maths;

namespace Ringwave.Engine.UI;

/// <summary>The tints a widget's graphic takes in each state, and how long a change of tint takes.</summary>
public record struct ColorBlock(Color NormalColor, Color HighlightedColor, Color PressedColor, Color SelectedColor, Color DisabledColor, float ColorMultiplier, float FadeDuration)
{
    /// <summary>
    /// A block made with default instead has a zero multiplier, so For returns zero in all four
    /// channels.
    /// </summary>
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f),
        1f,
        0.1f);

    public readonly Color For(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Selected => SelectedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
        // Alpha is scaled too: with a multiplier of 2, the default disabled tint's 0.5 alpha
        // becomes 1, and its 0.78 channels clamp to 1.
        return new Color(
            Math.Clamp(c.R * ColorMultiplier, 0f, 1f),
            Math.Clamp(c.G * ColorMultiplier, 0f, 1f),
            Math.Clamp(c.B * ColorMultiplier, 0f, 1f),
            Math.Clamp(c.A * ColorMultiplier, 0f, 1f));
    }
}
