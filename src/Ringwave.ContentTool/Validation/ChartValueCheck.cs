/*
 * Turns each ring row that ChartLimits.Check refuses into a problem that points at the cell in the
 * chart text.
 */
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay.Chart;

namespace Ringwave.ContentTool.Validation;

/// <summary>The ring kinds and values of a chart, checked with the limits the game refuses a chart by, so both say the same.</summary>
public static class ChartValueCheck
{
    public static List<ContentProblem> Problems(string file, string text)
    {
        var problems = new List<ContentProblem>();
        // The parse failures are dropped here because TableCheck.Records reports them for the same
        // chart. Null means too few lines, so lines[1] below relies on this return.
        var rows = TableParser.Inspect<RingData>(text, file, new List<TableParseException>());
        if (rows == null)
        {
            return problems;
        }
        var lines = TableParser.SplitLines(text);
        var names = lines[1].Split('\t');
        for (var i = 0; i < rows.Length; i++)
        {
            if (ChartLimits.Check(rows[i]) is not { } outside)
            {
                continue;
            }
            var row = i + NoteChart.FirstRowLine;
            // A field the header does not name gives -1, which becomes column 0 (no column) with
            // an empty cell text.
            var column = Array.LastIndexOf(names, outside.Field);
            var cells = row - 1 < lines.Length ? lines[row - 1].Split('\t') : [];
            var cell = column >= 0 && column < cells.Length ? cells[column] : "";
            problems.Add(new ContentProblem(file, row, column + 1, cell, outside.Problem + "; the game refuses the chart"));
        }
        return problems;
    }
}
