/*
 * Turns the bytes of a content file into a damaged copy, in one of four ways. Apply does the two
 * byte-level kinds itself and passes the two cell kinds to EditCell, which hands text without a
 * tabbed first line to EditJson. Every choice is drawn from the caller's Random, so the same seed
 * and sequence of calls give the same damage.
 */
using System.Text;

namespace Ringwave.ContentTool.Tests.Validation;

/// <summary>Seeded damage to a content file of the kinds a bad publish or a broken disk gives.</summary>
internal static class ContentMutation
{
    /// <summary>
    /// MutationTests casts random.Next(4) to this type, so the values must stay 0 to 3 without
    /// gaps.
    /// </summary>
    public enum Kind
    {
        Truncated,
        RandomBytes,
        HugeNumber,
        MissingCell,
    }

    private static readonly string[] HugeNumbers = ["1e20", "-1e20", "100000", "3.4e38", "99999999999", "-1", "1e5"];

    public static byte[] Apply(byte[] original, Kind kind, Random random)
    {
        switch (kind)
        {
            case Kind.Truncated:
                return original[..random.Next(original.Length)];
            case Kind.RandomBytes:
                // The damage goes into a clone because the caller writes the original array back
                // afterwards.
                var bytes = (byte[])original.Clone();
                for (var i = random.Next(1, 9); i > 0; i--)
                {
                    bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                }
                return bytes;
            default:
                return Encoding.UTF8.GetBytes(EditCell(Encoding.UTF8.GetString(original), kind, random));
        }
    }

    /// <summary>One cell of a value line (a number of a JSON text) replaced by a huge number, or removed.</summary>
    private static string EditCell(string text, Kind kind, Random random)
    {
        var lines = text.Split('\n');
        if (lines.Length < 3 || !lines[0].Contains('\t', StringComparison.Ordinal))
        {
            return EditJson(text, kind, random);
        }
        // The first two lines stay whole. A trailing newline leaves an empty last row, which can
        // be drawn too.
        var row = random.Next(2, lines.Length);
        var cells = lines[row].Split('\t').ToList();
        var column = random.Next(cells.Count);
        if (kind == Kind.HugeNumber)
        {
            cells[column] = HugeNumbers[random.Next(HugeNumbers.Length)];
        }
        else
        {
            // The later cells move one column left: 1, 2, 3 without column 1 becomes 1, 3.
            cells.RemoveAt(column);
        }
        lines[row] = string.Join('\t', cells);
        return string.Join('\n', lines);
    }

    private static string EditJson(string text, Kind kind, Random random)
    {
        var digits = Enumerable.Range(0, text.Length).Where(i => char.IsAsciiDigit(text[i])).ToArray();
        if (digits.Length == 0)
        {
            return text.Length == 0 ? text : text.Remove(random.Next(text.Length), 1);
        }
        var at = digits[random.Next(digits.Length)];
        // Only one digit is touched: with the 2 of 120 drawn, 1e20 gives 11e200 and removal gives
        // 10.
        return kind == Kind.HugeNumber ? text[..at] + HugeNumbers[random.Next(HugeNumbers.Length)] + text[(at + 1)..] : text.Remove(at, 1);
    }
}
