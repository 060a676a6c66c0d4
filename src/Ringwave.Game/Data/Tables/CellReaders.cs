using System.Globalization;

namespace Ringwave.Game.Data.Tables;

/// <summary>
/// The cell conversions of the table format. Numbers are read with the invariant culture, so a table reads the
/// same on every device; surrounding white space is accepted, and non-finite values are not numbers.
/// </summary>
internal static class CellReaders
{
    private const NumberStyles IntegerStyle = NumberStyles.Integer;
    private const NumberStyles FloatStyle = NumberStyles.Float;
    private const double RelativeTolerance = 0.000001;
    private const double AbsoluteTolerance = 8 * (double)float.Epsilon;
    private const int MaxPlainDigits = 9;

    /// <summary>
    /// A decimal integer, or a floating-point number within a relative millionth of its truncation toward
    /// zero ("3.0" is 3, "1e3" is 1000, "2.5" is no integer).
    /// </summary>
    public static bool ReadInt32(ReadOnlySpan<char> cell, out int value)
    {
        if (TryPlainDigits(cell, out value)
            || int.TryParse(cell, IntegerStyle, CultureInfo.InvariantCulture, out value))
        {
            return true;
        }
        value = 0;
        if (!double.TryParse(cell, FloatStyle, CultureInfo.InvariantCulture, out var x) || !double.IsFinite(x))
        {
            return false;
        }
        var t = Math.Truncate(x);
        if (t < int.MinValue || t > int.MaxValue || !Approximately(x, t))
        {
            return false;
        }
        value = (int)t;
        return true;
    }

    /// <summary>Equal within a relative millionth, or within eight of the smallest positive single-precision values.</summary>
    public static bool Approximately(double a, double b) =>
        Math.Abs(a - b) < Math.Max(RelativeTolerance * Math.Max(Math.Abs(a), Math.Abs(b)), AbsoluteTolerance);

    public static bool ReadByte(ReadOnlySpan<char> cell, out byte value) =>
        byte.TryParse(cell, IntegerStyle, CultureInfo.InvariantCulture, out value);

    public static bool ReadSingle(ReadOnlySpan<char> cell, out float value) =>
        float.TryParse(cell, FloatStyle, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool ReadDouble(ReadOnlySpan<char> cell, out double value) =>
        double.TryParse(cell, FloatStyle, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>
    /// Every pair of adjacent double quotes becomes one; then a result longer than two characters that begins
    /// and ends with a double quote loses those two.
    /// </summary>
    public static bool ReadText(ReadOnlySpan<char> cell, out string value)
    {
        if (!cell.Contains('"'))
        {
            value = new string(cell);
            return true;
        }
        var text = cell.ToString().Replace("\"\"", "\"", StringComparison.Ordinal);
        value = text.Length > 2 && text[0] == '"' && text[^1] == '"' ? text[1..^1] : text;
        return true;
    }

    /// <summary>
    /// The common cell of a table, at most nine digits with an optional minus sign, read without the general
    /// number reader. Anything else is left to it.
    /// </summary>
    private static bool TryPlainDigits(ReadOnlySpan<char> cell, out int value)
    {
        value = 0;
        var negative = cell.Length > 0 && cell[0] == '-';
        var digits = negative ? cell[1..] : cell;
        if (digits.Length == 0 || digits.Length > MaxPlainDigits)
        {
            return false;
        }
        var result = 0;
        foreach (var c in digits)
        {
            var digit = (uint)(c - '0');
            if (digit > 9)
            {
                return false;
            }
            result = (result * 10) + (int)digit;
        }
        value = negative ? -result : result;
        return true;
    }
}
