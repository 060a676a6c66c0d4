/*
 * Builds the shipped and server outputs from one source folder and prints what changed in each.
 * Execute settles the three folders, has CheckSeparate compare them, loads the sources once, then
 * takes the outputs in turn: ContentBuilder makes an output's files in memory and
 * OutputFolder.Write brings the folder in line with them. Because the shipped folder is written
 * before the server's files are built, a refusal in the second round leaves the first already
 * updated. A ContentBuildException from any of these steps ends as a red message and
 * ExitCode.Failed.
 */
using System.Globalization;
using Ringwave.CommandLine;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Ringwave.ContentTool.Build;

/// <summary>
/// build-content: makes the group files, asset packages and version lists of the shipped folder and of the server
/// folder from the sources. Exit codes: 0 built, 1 the sources or an output folder were refused, 2 no content folder.
/// </summary>
public sealed class BuildContentCommand : Command<BuildContentSettings>
{
    /// <summary>Runs the command on its own command line ("--source DIR --shipped DIR --server DIR").</summary>
    public static int Run(string[] args) => new CommandApp<BuildContentCommand>().Run(args);

    public override int Execute(CommandContext context, BuildContentSettings settings, CancellationToken cancellationToken)
    {
        var content = ContentFolder.Find(null);
        // A given path is made absolute against the working folder; otherwise the default lies
        // under the content folder, so /repo/content without --shipped gives
        // /repo/content/shipped. Null comes back only when there is neither, so a run with all
        // three options needs no repository.
        string? Resolve(string? given, string folder) =>
            given != null ? Path.GetFullPath(given) : content == null ? null : Path.Combine(content, folder);

        var sourceDir = Resolve(settings.Source, "source");
        var shippedDir = Resolve(settings.Shipped, "shipped");
        var serverDir = Resolve(settings.Server, "server-out");
        if (sourceDir == null || shippedDir == null || serverDir == null)
        {
            AnsiConsole.MarkupLine("[red]No repository content folder found; give --source, --shipped and --server.[/]");
            return ExitCode.BadArguments;
        }

        try
        {
            // Must come before any write, since OutputFolder.Write deletes files it does not
            // expect.
            CheckSeparate(sourceDir, shippedDir, serverDir);
            var source = ContentSource.Load(sourceDir);
            var builder = new ContentBuilder(source);
            var outputs = new (ContentTarget Target, string Folder)[] { (ContentTarget.Shipped, shippedDir), (ContentTarget.Server, serverDir) };
            var results = new List<(ContentTarget Target, string Folder, int Files, OutputFolder.Result Result)>();

            AnsiConsole.Progress()
                .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
                .Start(progress =>
                {
                    // StepsOf counts the group files plus one step for the lists; the extra one is
                    // for writing the folder. With 5 group files the bar runs to 7: six increments
                    // from Build and one after the write.
                    var tasks = outputs.Select(o => progress.AddTask(o.Target.ToString().ToLowerInvariant(), maxValue: builder.StepsOf(o.Target) + 1)).ToArray();
                    for (var i = 0; i < outputs.Length; i++)
                    {
                        var task = tasks[i];
                        var files = builder.Build(outputs[i].Target, _ => task.Increment(1));
                        results.Add((outputs[i].Target, outputs[i].Folder, files.Count, OutputFolder.Write(outputs[i].Folder, files)));
                        task.Increment(1);
                    }
                });

            var table = new Table().Border(TableBorder.Rounded).AddColumns("Output", "Folder", "Ver", "Files", "Written", "Unchanged", "Removed");
            foreach (var (target, folder, count, result) in results)
            {
                table.AddRow(target.ToString(), Markup.Escape(folder), Number(source.Manifest.VersionOf(target)), Number(count),
                    Number(result.Written), Number(result.Unchanged), Number(result.Removed));
            }
            AnsiConsole.Write(table);
            return ExitCode.Ok;
        }
        catch (ContentBuildException e)
        {
            // Messages carry paths and names, whose square brackets would otherwise be read as
            // markup.
            AnsiConsole.MarkupLine("[red]" + Markup.Escape(e.Message) + "[/]");
            return ExitCode.Failed;
        }
    }

    /// <summary>Refuses folders inside one another: clearing stale files of an output must never touch sources or the other output.</summary>
    private static void CheckSeparate(params string[] folders)
    {
        for (var i = 0; i < folders.Length; i++)
        {
            for (var j = 0; j < folders.Length; j++)
            {
                // The separator is added so that only real nesting matches: /c/out-2 is not inside
                // /c/out, though the text starts the same. It also catches /c/out/ against /c/out,
                // which plain equality misses. Both orders of each pair are tried because the
                // prefix test looks one way.
                if (i != j && (folders[i] == folders[j] || folders[i].StartsWith(Path.TrimEndingDirectorySeparator(folders[j]) + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
                {
                    throw new ContentBuildException("The source, shipped and server folders must be separate: " + folders[i] + " and " + folders[j] + ".");
                }
            }
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
