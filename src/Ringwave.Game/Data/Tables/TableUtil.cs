using System.Globalization;

namespace Ringwave.Game.Data.Tables;

/// <summary>Reads the "|"-separated lists that some text fields hold. Each call splits the text anew.</summary>
public static class TableUtil
{
    private const char Separator = '|';

    /// <summary>Every piece as a decimal integer, empty pieces kept; a piece that is no integer gives 0.</summary>
    public static int[] IntArray(string? text)
    {
        var source = (text ?? "").AsSpan();
        var values = new int[source.Count(Separator) + 1];
        var index = 0;
        foreach (var range in source.Split(Separator))
        {
            values[index++] = int.TryParse(source[range], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
        }
        return values;
    }

    /// <summary>Every piece, empty pieces kept.</summary>
    public static string[] StringArray(string? text) => (text ?? "").Split(Separator);

    /// <summary>Item <paramref name="index"/> of an integer list, or <see cref="int.MaxValue"/> when the list has none.</summary>
    internal static int ItemOrMax(string? text, int index)
    {
        var values = IntArray(text);
        return index >= 0 && index < values.Length ? values[index] : int.MaxValue;
    }
}
