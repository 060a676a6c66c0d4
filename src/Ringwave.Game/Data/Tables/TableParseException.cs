using System.Globalization;

namespace Ringwave.Game.Data.Tables;

/// <summary>
/// A cell that its field's type cannot take. The one failure a table read passes on: the read is abandoned and
/// no record of it is used.
/// </summary>
public sealed class TableParseException : Exception
{
    public TableParseException(string? table, int row, int column, string field, string want, string text, Exception? inner = null)
        : base(Describe(table, row, column, field, want, text), inner)
    {
        Table = table;
        Row = row;
        Column = column;
        Field = field;
        Want = want;
        Text = text;
    }

    /// <summary>The table's name, or null for a text read without one.</summary>
    public string? Table { get; }

    /// <summary>The line, 1-based among the non-blank lines (the first value line is 3).</summary>
    public int Row { get; }

    /// <summary>The column, 1-based.</summary>
    public int Column { get; }

    /// <summary>The bound field's name.</summary>
    public string Field { get; }

    /// <summary>The short name of the field's type.</summary>
    public string Want { get; }

    /// <summary>The cell as it stands in the table.</summary>
    public string Text { get; }

    /// <summary>The log line of the failure.</summary>
    public string ParseErrorLine => FormatParseError(Row, Column, Field, Want, Text);

    internal static string FormatParseError(int row, int column, string field, string want, string text) =>
        string.Format(CultureInfo.InvariantCulture, "ParseError: Row={0} Column={1} Name={2} Want={3} Get={4}", row, column, field, want, text);

    private static string Describe(string? table, int row, int column, string field, string want, string text) =>
        (table == null ? "" : table + ": ") + FormatParseError(row, column, field, want, text);
}
