using System.Globalization;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Resources;
using Ringwave.Game.App;
using Ringwave.Game.Res;

namespace Ringwave.Game.Data.Tables;

/// <summary>
/// Reads the tab-separated tables: line 1 holds titles for people, line 2 the names of the fields the columns
/// fill, every further line one record. Stateless; the failures it reports go to the platform's error log, and
/// the only one it passes on is a cell its field cannot take (<see cref="TableParseException"/>).
/// </summary>
public static class TableParser
{
    internal const string EmptyDataError = "数据为空";
    internal const string LineCountError = "表格文件行数错误，【1】属性名称【2】变量名称【3-...】值：";
    internal const string AbandonedError = "表格文件行数错误：";
    internal const string MissingTableError = "无法加载表格文件：";

    private const int MinLines = 3;
    private const int FirstValueLine = 2;
    private const int MinGridCells = 1 << 16;
    private const int GridCellsPerChar = 4;

    /// <summary>The records of the named table, from the text-asset loader; null when it has no usable text.</summary>
    public static T[]? Parse<T>(string tableName)
        where T : class, new()
    {
        var text = TextAssetManager.Instance.Load(tableName);
        GameLog.Debug("{0} Text Asset ", tableName);
        return text == null ? null : Read<T>(text, tableName, tableName, null);
    }

    /// <summary>The records of a table text given directly (a note chart); null when it is empty or too short.</summary>
    public static T[]? ParseValue<T>(string? text)
        where T : class, new()
    {
        if (string.IsNullOrEmpty(text))
        {
            PlatformLog.Error(EmptyDataError);
            return null;
        }
        return Read<T>(text, text, null, null);
    }

    /// <summary>
    /// Reads like <see cref="ParseValue{T}"/> but logs nothing and does not stop at a bad cell: every cell that
    /// cannot be converted is added to <paramref name="problems"/> and its field keeps its default. Null when
    /// the text has fewer than three non-blank lines. For content checks.
    /// </summary>
    public static T[]? Inspect<T>(string text, string? tableName, ICollection<TableParseException> problems)
        where T : class, new() => Read<T>(text, tableName ?? text, tableName, problems);

    /// <summary>
    /// The built-in table "tables/" + name as a grid of cells indexed [column, row]: row r holds line r + 2, the
    /// width is the number of cells of line 1 plus one, and cells no line filled are null.
    /// </summary>
    public static string?[,]? ParseTable(string tableName)
    {
        var text = BuiltinResources.LoadText(Const.ResTables + "/" + tableName);
        if (text == null)
        {
            PlatformLog.Error(MissingTableError + tableName);
            return null;
        }
        return ParseGrid(text, tableName);
    }

    /// <summary>The line split on TAB, empty pieces dropped.</summary>
    public static string[] ParseLine(string line) => line.Split('\t', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The non-blank lines of a table text, in order.</summary>
    public static string[] SplitLines(string text)
    {
        var lines = new List<string>();
        var reader = new TableLines(text);
        while (reader.TryNext(out var line))
        {
            lines.Add(line.ToString());
        }
        return [.. lines];
    }

    /// <summary>
    /// The bindings of a field-name line in ascending column order: the k-th non-empty name binds column k to
    /// the field of that name; names that match no field bind nothing.
    /// </summary>
    public static TableBinding<T>[] GetPropertyInfos<T>(string line)
        where T : class, new() => GetPropertyInfos<T>(line.AsSpan());

    /// <summary>The record of value line <paramref name="lineIndex"/> (counted from 0 over the non-blank lines).</summary>
    public static T ParseObject<T>(IReadOnlyList<string> lines, int lineIndex, TableBinding<T>[] bindings)
        where T : class, new() => ParseObject(lines[lineIndex], lineIndex, bindings, null, null);

    /// <summary>Converts the cell for the field's type and stores it; a <see cref="FormatException"/> when it cannot.</summary>
    public static void ParsePropertyValue<T>(T record, TableField<T> field, string cell)
        where T : class
    {
        if (!field.TryStore(record, cell))
        {
            throw ConversionFailure(field, cell);
        }
    }

    internal static string?[,]? ParseGrid(string text, string tableName)
    {
        var lines = SplitLines(text);
        if (lines.Length < MinLines)
        {
            PlatformLog.Error(LineCountError + tableName);
            return null;
        }
        var width = ParseLine(lines[0]).Length + 1;
        var height = lines.Length;
        // A wide title line over many short lines would ask for far more cells than the text can fill.
        if ((long)width * height > Math.Max(MinGridCells, (long)GridCellsPerChar * text.Length))
        {
            PlatformLog.Error(string.Format(CultureInfo.InvariantCulture, "Table grid too large: {0} ({1} x {2})", tableName, width, height));
            return null;
        }
        var grid = new string?[width, height];
        for (var line = 1; line < height; line++)
        {
            var cells = ParseLine(lines[line]);
            var count = Math.Min(cells.Length, width);
            for (var column = 0; column < count; column++)
            {
                grid[column, line - 1] = cells[column].Replace("\"\"", "\"", StringComparison.Ordinal);
            }
        }
        return grid;
    }

    private static T[]? Read<T>(string text, string label, string? table, ICollection<TableParseException>? problems)
        where T : class, new()
    {
        var lines = new TableLines(text);
        if (!lines.TryNext(out _) || !lines.TryNext(out var names) || !lines.TryNext(out var line))
        {
            if (problems == null)
            {
                PlatformLog.Error(LineCountError + label);
            }
            return null;
        }
        var bindings = GetPropertyInfos<T>(names);
        var records = new List<T>(Math.Max(1, text.AsSpan().Count('\n') - 1));
        var lineIndex = FirstValueLine;
        try
        {
            do
            {
                records.Add(ParseObject(line, lineIndex, bindings, table, problems));
                lineIndex++;
            }
            while (lines.TryNext(out line));
        }
        catch (TableParseException)
        {
            PlatformLog.Error(AbandonedError + label);
            throw;
        }
        return [.. records];
    }

    private static TableBinding<T>[] GetPropertyInfos<T>(ReadOnlySpan<char> line)
        where T : class, new()
    {
        var bindings = new List<TableBinding<T>>();
        var column = 0;
        foreach (var range in line.Split('\t'))
        {
            var name = line[range];
            if (name.IsEmpty)
            {
                continue;
            }
            if (TableFields<T>.Find(name) is { } field)
            {
                bindings.Add(new TableBinding<T>(column, field));
            }
            column++;
        }
        return [.. bindings];
    }

    /// <summary>
    /// One record from one value line. Cells are the TAB-separated pieces, empty ones kept; bindings apply in
    /// ascending column order, and an empty or missing cell leaves its field at the default.
    /// </summary>
    private static T ParseObject<T>(ReadOnlySpan<char> line, int lineIndex, ReadOnlySpan<TableBinding<T>> bindings,
        string? table, ICollection<TableParseException>? problems)
        where T : class, new()
    {
        var record = new T();
        var rest = line;
        var column = 0;
        foreach (var binding in bindings)
        {
            while (column < binding.Column)
            {
                var skip = rest.IndexOf('\t');
                if (skip < 0)
                {
                    return record;
                }
                rest = rest[(skip + 1)..];
                column++;
            }
            var tab = rest.IndexOf('\t');
            var cell = tab < 0 ? rest : rest[..tab];
            if (!cell.IsEmpty && !binding.Field.TryStore(record, cell))
            {
                var failure = Failure(table, lineIndex, binding, cell.ToString(), problems == null);
                if (problems == null)
                {
                    throw failure;
                }
                problems.Add(failure);
            }
            if (tab < 0)
            {
                return record;
            }
            rest = rest[(tab + 1)..];
            column++;
        }
        return record;
    }

    private static TableParseException Failure<T>(string? table, int lineIndex, TableBinding<T> binding, string text, bool log)
        where T : class
    {
        var field = binding.Field;
        var underlying = ConversionFailure(field, text);
        var failure = new TableParseException(table, lineIndex + 1, binding.Column + 1, field.Name, field.TypeName, text, underlying);
        if (log)
        {
            PlatformLog.Error(underlying.ToString());
            PlatformLog.Error(failure.ParseErrorLine);
        }
        return failure;
    }

    private static FormatException ConversionFailure<T>(TableField<T> field, string text)
        where T : class => new("\"" + text + "\" is not a value of " + field.TypeName + " for the field " + field.Name + ".");
}
