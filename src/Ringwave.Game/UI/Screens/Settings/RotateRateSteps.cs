using System.Globalization;
using Ringwave.Game.App;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>
/// The sensitivity arrows' steps: a tenth up or down, rounded to one decimal so that steps do not gather
/// binary error, and kept within a range where the avatar still turns the way the drag goes.
/// </summary>
public static class RotateRateSteps
{
    public const float Step = 0.1f;
    public const float Min = ConstantData.MinRotateRate;
    public const float Max = ConstantData.MaxRotateRate;

    /// <summary>The sensitivity after one press: <paramref name="direction"/> −1 for the left arrow, +1 for the right.</summary>
    public static float Next(float current, int direction)
    {
        var stepped = MathF.Round((current + Step * Math.Sign(direction)) * 10f, MidpointRounding.AwayFromZero) / 10f;
        return Math.Clamp(stepped, Min, Max);
    }

    /// <summary>The value as the window shows it: one decimal.</summary>
    public static string Text(float rate) => rate.ToString("0.0", CultureInfo.InvariantCulture);
}
