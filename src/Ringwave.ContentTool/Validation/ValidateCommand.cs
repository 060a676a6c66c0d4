/*
 * Locates the content folder, runs a ContentValidator over its builtin folder and prints the
 * problems as a table. The exit code depends on the errors alone, so a run with only warnings
 * still succeeds.
 */
using Ringwave.CommandLine;
using Ringwave.Engine.Core;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Ringwave.ContentTool.Validation;

/// <summary>Checks every shipped table and chart; exits with 1 when anything is wrong (warnings alone pass), 2 when there is no content.</summary>
public sealed class ValidateCommand : Command<ContentSettings>
{
    public override int Execute(CommandContext context, ContentSettings settings, CancellationToken cancellationToken)
    {
        var content = ContentFolder.Find(settings.Content);
        if (content == null || !Directory.Exists(Path.Combine(content, "builtin")))
        {
            AnsiConsole.MarkupLine("[red]No content folder with builtin/ found[/]" + (content == null ? "" : ": " + Markup.Escape(content)));
            return ExitCode.BadArguments;
        }
        // Set before validating because the grid check hands the game's parser only a table name,
        // not a path or text.
        AppPaths.ContentRoot = content;
        var validator = new ContentValidator(Path.Combine(content, "builtin"));
        var problems = validator.ValidateAll();

        AnsiConsole.MarkupLine($"Checked [bold]{validator.CheckedFiles}[/] files in {Markup.Escape(content)}");
        if (problems.Count == 0)
        {
            AnsiConsole.MarkupLine("[green]No problems.[/]");
            return ExitCode.Ok;
        }
        // With 3 problems of which 2 are warnings this is 1, and the command fails; at 0 it passes
        // although the table is still printed.
        var errors = problems.Count(p => !p.IsWarning);
        var table = new Table().Border(TableBorder.Rounded).AddColumns("File", "Row", "Column", "Text", "Problem");
        foreach (var problem in problems)
        {
            // Cell texts and messages can hold square brackets, which the console library would
            // read as markup, so they are escaped. Row or column 0 means no position and is left
            // blank.
            table.AddRow(
                Markup.Escape(problem.File),
                problem.Row == 0 ? "" : problem.Row.ToString(System.Globalization.CultureInfo.InvariantCulture),
                problem.Column == 0 ? "" : problem.Column.ToString(System.Globalization.CultureInfo.InvariantCulture),
                Markup.Escape(Visible(problem.Text)),
                (problem.IsWarning ? "[yellow]warning:[/] " : "") + Markup.Escape(problem.Message));
        }
        AnsiConsole.Write(table);
        if (errors == 0)
        {
            AnsiConsole.MarkupLine($"[yellow]{problems.Count} warning(s)[/], no problems.");
            return 0;
        }
        AnsiConsole.MarkupLine($"[red]{errors} problem(s)[/], {problems.Count - errors} warning(s).");
        return ExitCode.Failed;
    }

    /// <summary>
    /// Writes a tab as a visible \t, since a raw one would look like plain space in the table.
    /// </summary>
    private static string Visible(string text) => text.Replace("\t", "\\t", StringComparison.Ordinal);
}
