using System.Globalization;
using System.Text;
using Ringwave.Game.Gameplay.Chart;

namespace Ringwave.Game.Gameplay.Chart.Generation;

/// <summary>Chart rows as the tab-separated chart text the game reads: the two header rows, then one row per ring.</summary>
public static class ChartText
{
    /// <summary>The exported header plus the two columns a chart may add: the actions and the swing of kind 6.</summary>
    public const string TitleRow = NoteChart.TitleRow + "\t动作\t摆动幅度";

    public const string FieldRow = NoteChart.FieldRow + "\tAction\tRangeStart";

    public static string Write(IEnumerable<ChartRow> rows)
    {
        var text = new StringBuilder().Append(TitleRow).Append('\n').Append(FieldRow).Append('\n');
        foreach (var row in rows)
        {
            text.Append(Number(row.Type)).Append('\t')
                .Append(row.Description).Append('\t')
                .Append(Number(Math.Round(row.TimeMs))).Append('\t')
                .Append('0').Append('\t')
                .Append(Number(row.MidAngle)).Append('\t')
                .Append(Number(row.AngleArea)).Append('\t')
                .Append(Number(row.PerfectAngleArea)).Append('\t')
                .Append(Number(row.RotateSpeed)).Append('\t')
                .Append(Number(row.MinAngleArea)).Append('\t')
                .Append(Number(row.FlexSpeed)).Append('\t')
                .Append(Number(row.SupplyNum)).Append('\t')
                .Append(Number(row.SupplySpace)).Append('\t')
                .Append(string.Join(ActionTokens.Separator, row.Actions)).Append('\t')
                .Append(Number(row.RangeStart)).Append('\n');
        }
        return text.ToString();
    }

    private static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
