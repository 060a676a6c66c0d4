using System.Globalization;
using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.App.Scenes;

/// <summary>Why start-up stopped: the file (a table or a start-up list), what went wrong, and for a table cell where and what.</summary>
public sealed record StartupFailure(string Source, string Problem, string? Field, int Row, int Column, string Text)
{
    public static StartupFailure FromTable(TableParseException e) => new(
        e.Table ?? "(unnamed table)",
        string.Format(CultureInfo.InvariantCulture, "The field {0} wants {1}.", e.Field, e.Want),
        e.Field, e.Row, e.Column, e.Text);

    /// <summary>One line for the log and the screen.</summary>
    public string Describe() => Row > 0
        ? string.Format(CultureInfo.InvariantCulture, "{0}, row {1}, column {2}: \"{3}\". {4}", Source, Row, Column, Text, Problem)
        : Source + ": " + Problem;
}
