using System.Globalization;

namespace Ringwave.Game.UI.Screens.Console;

/// <summary>The value after a command's prefix, read as its command expects; <see cref="Problem"/> says why it could not be.</summary>
public sealed record CheatValue(string Text, int WholeNumber, float Number, string? Problem)
{
    public static readonly CheatValue None = new("", 0, 0f, null);

    public static CheatValue Parse(CheatCommand command, string text)
    {
        var value = text.Trim();
        switch (command.Match)
        {
            case CheatMatch.WholeNumber:
                return int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
                    ? new CheatValue(value, n, n, null)
                    : new CheatValue(value, 0, 0f, $"{command.Word} needs a whole number, not \"{value}\"");
            case CheatMatch.Number:
                return float.TryParse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var f)
                       && float.IsFinite(f)
                    ? new CheatValue(value, (int)f, f, null)
                    : new CheatValue(value, 0, 0f, $"{command.Word} needs a number like 1.5, not \"{value}\"");
            default:
                return value.Length > 0
                    ? new CheatValue(value, 0, 0f, null)
                    : new CheatValue(value, 0, 0f, $"{command.Word} needs a text after it");
        }
    }

    /// <summary>The whole number, refused unless it lies in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public int WholeIn(int min, int max, string what) =>
        WholeNumber >= min && WholeNumber <= max ? WholeNumber : throw new CheatRefusedException($"{what} must be from {min} to {max}, not {WholeNumber}");

    /// <summary>The number, refused unless it lies in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float NumberIn(float min, float max, string what) =>
        Number >= min && Number <= max
            ? Number
            : throw new CheatRefusedException(string.Create(CultureInfo.InvariantCulture, $"{what} must be from {min} to {max}, not {Number}"));
}
