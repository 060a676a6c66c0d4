using System.Globalization;
using Ringwave.Game.Data.Tables;

namespace Ringwave.ContentTool.Validation;

/// <summary>The checks of one table text, read as the game reads it.</summary>
public static class TableCheck
{
    /// <summary>
    /// Every cell its field cannot take, every field name that fills nothing or shifts the columns after it,
    /// every non-empty cell beyond the named columns and, where <paramref name="identity"/> names records,
    /// every record that a later one hides.
    /// </summary>
    public static List<ContentProblem> Records<T>(string file, string text, Func<T, string?>? identity = null, IReadOnlySet<string>? freeColumns = null)
        where T : class, new()
    {
        var problems = new List<ContentProblem>();
        var failures = new List<TableParseException>();
        var records = TableParser.Inspect<T>(text, file, failures);
        if (records == null)
        {
            problems.Add(new ContentProblem(file, 0, 0, "", "fewer than 3 non-blank lines (titles, field names, values)"));
            return problems;
        }
        foreach (var failure in failures)
        {
            problems.Add(new ContentProblem(file, failure.Row, failure.Column, failure.Text, failure.Field + " wants " + failure.Want));
        }
        var lines = TableParser.SplitLines(text);
        // The count of named columns tells CheckSurplusCells where the ignored cells begin, so the
        // header has to be checked first.
        var namedColumns = CheckFieldNames<T>(file, lines[1], freeColumns, problems);
        CheckSurplusCells(file, lines, namedColumns, problems);
        // The width here is the raw cell count of the field name line, empty names included,
        // unlike namedColumns. Values start at index 2.
        CheckShortRows(file, lines, lines[1].Split('\t').Length, 2, problems);
        if (identity != null)
        {
            CheckDuplicates(file, records, identity, problems);
        }
        return problems;
    }

    /// <summary>The grid read of the game, and every line wider than the title line allows.</summary>
    public static List<ContentProblem> Grid(string file, string tableName, string text)
    {
        var problems = new List<ContentProblem>();
        if (TableParser.ParseTable(tableName) == null)
        {
            problems.Add(new ContentProblem(file, 0, 0, "", "cannot be read as a grid (see the log above)"));
            return problems;
        }
        var lines = TableParser.SplitLines(text);
        CheckShortRows(file, lines, lines[0].Split('\t').Length, 1, problems);
        // Rows may be one cell wider than the title line. With 3 titles the width is 4, so a row
        // of 6 cells is reported once, at column 5, the first cell dropped.
        var width = TableParser.ParseLine(lines[0]).Length + 1;
        for (var i = 1; i < lines.Length; i++)
        {
            var cells = TableParser.ParseLine(lines[i]);
            if (cells.Length > width)
            {
                problems.Add(new ContentProblem(file, i + 1, width + 1, cells[width], "more cells than the title line allows; they are dropped"));
            }
        }
        return problems;
    }

    /// <summary>
    /// Checks the field name line and returns how many names are not empty, repeated and unknown
    /// ones included.
    /// </summary>
    private static int CheckFieldNames<T>(string file, string line, IReadOnlySet<string>? freeColumns, List<ContentProblem> problems)
        where T : class, new()
    {
        var names = line.Split('\t');
        // Empty names after the last real one shift nothing, so the loop stops before them. If no
        // name is filled this is -1, the loop does not run and 0 is returned.
        var last = Array.FindLastIndex(names, name => name.Length > 0);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var named = 0;
        for (var column = 0; column <= last; column++)
        {
            var name = names[column];
            if (name.Length == 0)
            {
                problems.Add(new ContentProblem(file, 2, column + 1, "", "an empty field name moves every later column one to the left"));
                // Not counted in named: for the names "a", "", "b" the result is 2, so a filled
                // third cell in a value row counts as surplus.
                continue;
            }
            named++;
            if (!seen.Add(name))
            {
                // A repeated name is reported only as a repeat; whether a field has that name was
                // tested at its first occurrence.
                problems.Add(new ContentProblem(file, 2, column + 1, name, "the field is named twice; the right-most non-empty cell wins"));
            }
            else if (TableFields<T>.Find(name) == null && freeColumns?.Contains(name) != true)
            {
                problems.Add(new ContentProblem(file, 2, column + 1, name, "no field of " + typeof(T).Name + " has this name; the column is ignored"));
            }
        }
        return named;
    }

    private static void CheckSurplusCells(string file, string[] lines, int namedColumns, List<ContentProblem> problems)
    {
        for (var i = 2; i < lines.Length; i++)
        {
            var cells = lines[i].Split('\t');
            for (var column = namedColumns; column < cells.Length; column++)
            {
                if (cells[column].Length > 0)
                {
                    problems.Add(new ContentProblem(file, i + 1, column + 1, cells[column], "beyond the named columns; ignored"));
                }
            }
        }
    }

    /// <summary>
    /// Every row with fewer cells than its header line: the game reads the missing cells as defaults, but a row cut
    /// short is most often a file cut short.
    /// </summary>
    private static void CheckShortRows(string file, string[] lines, int headerCells, int firstRow, List<ContentProblem> problems)
    {
        for (var i = firstRow; i < lines.Length; i++)
        {
            var cells = lines[i].Split('\t').Length;
            if (cells < headerCells)
            {
                // The column is the first missing cell: a row of 3 cells under a header of 5 is
                // reported at column 4.
                problems.Add(new ContentProblem(file, i + 1, cells + 1, "",
                    $"{cells} cells where the header has {headerCells}; the rest read as defaults (cut short?)", IsWarning: true));
            }
        }
    }

    private static void CheckDuplicates<T>(string file, T[] records, Func<T, string?> identity, List<ContentProblem> problems)
    {
        var rows = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < records.Length; i++)
        {
            var id = identity(records[i]);
            if (id == null)
            {
                // A null identity means the record has no key to compare, so it neither hides
                // another nor is hidden.
                continue;
            }
            var row = i + 3;
            if (rows.TryGetValue(id, out var earlier))
            {
                problems.Add(new ContentProblem(file, row, 0, id, "also the key of row " + earlier.ToString(CultureInfo.InvariantCulture) + "; the later row hides it"));
            }
            // Keeps the latest row, so each repeat names the one just before it: a key in rows 3,
            // 5 and 9 gives row 5 against 3, and row 9 against 5.
            rows[id] = row;
        }
    }
}
