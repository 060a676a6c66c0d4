/*
 * Checks songs by really playing them from a temporary copy of the content. Execute builds that
 * copy with PlayableCopy, then for each chosen song measures the music's quiet opening, runs
 * CheckSong for the static rules and the auto-play, and runs CheckIdle for the player who does
 * nothing. Both add to one list of problems per song, which fills the table, the printed failures
 * and the exit code. The copy is deleted once the songs are done, even after an exception.
 */
using System.Globalization;
using Ringwave.CommandLine;
using Ringwave.Engine.Audio;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Game.App;
using Ringwave.Game.App.Scenes;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Gameplay.Simulation;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Ringwave.ContentTool.Songs;

/// <summary>
/// check-charts: the chart of every song of the song table — built in, or only on the content server — must read
/// through the game's chart reader, keep its groups a frame apart, let a sane drag reach every target in time
/// (<see cref="PlayLimits"/>), carry three stars, start fairly (<see cref="FairStartRule"/>), be finished by the
/// auto-play without a miss or a wrong colour, and fail a player who does nothing before its first third
/// (<see cref="IdlePlayer"/>); the tutorial's chart must also teach (<see cref="TutorialRules"/>). Exit codes: 0
/// all playable, 1 a problem, 2 no content folder.
/// </summary>
public sealed class CheckChartsCommand : Command<CheckChartsSettings>
{
    /// <summary>
    /// Simulated time, not time on the clock: at 60 frames per second the auto-play stops after 600
    /// × 60 = 36,000 frames.
    /// </summary>
    private const int MaxSimulatedSeconds = 600;
    private const int Fps = 60;

    public override int Execute(CommandContext context, CheckChartsSettings settings, CancellationToken cancellationToken)
    {
        var content = ContentFolder.FindWithBuiltin(settings.Content);
        if (content == null)
        {
            return ExitCode.BadArguments;
        }
        var layout = new ContentLayout(content);
        var root = Directory.CreateTempSubdirectory("ringwave-check-charts-").FullName;
        var table = new Table().Border(TableBorder.Rounded)
            .AddColumns("Song", "Chart", "Groups", "First s", "Quiet s", "Closest ms", "Reach", "Perfect", "Normal", "Miss", "Wrong", "Idle fails s", "Result");
        var failures = new List<(int Song, string Problem)>();
        try
        {
            var songs = PlayableCopy(layout, root);
            // An empty list of ids selects the whole song table.
            foreach (var song in songs.Where(s => settings.Songs.Length == 0 || settings.Songs.Contains(s.SongId)))
            {
                // Stays null when no music file is found; the table then says "no music" and the
                // fair-start rule gets null for the quiet opening.
                var quiet = MusicFile(layout, song) is { } music ? OpeningQuiet.Seconds(OggVorbisDecoder.Instance.Decode(song.File, File.ReadAllBytes(music))) : (double?)null;
                var (check, run, problems) = CheckSong(song, root, settings.Seed, quiet);
                // Idle play is tried only when a run could be prepared. It may add to the song's
                // problems, so it must come before they are copied to the failures and counted for
                // the result.
                var idle = run == null ? "" : CheckIdle(song, root, settings.Seed, problems);
                failures.AddRange(problems.Select(p => (song.SongId, p)));
                var counts = run?.Counts;
                // The first group that is not empty, since empty rings ask nothing of the player;
                // null, and a blank cell, when there is none.
                var first = run?.Gamer.ringDatas.FirstOrDefault(g => g[0].Type != RingKind.Empty)?[0].Time;
                // Cells follow the order of the columns above. A closest gap of 0.25 s prints as
                // 250, and a reach of 0.85 as 85%.
                table.AddRow(
                    Number(song.SongId), Markup.Escape(song.Note), Number(run?.Gamer.ringDatas.Count ?? 0),
                    first?.ToString("0.0", CultureInfo.InvariantCulture) ?? "", quiet?.ToString("0.0", CultureInfo.InvariantCulture) ?? "no music",
                    check == null ? "" : (check.ClosestGap * 1000).ToString("0", CultureInfo.InvariantCulture),
                    check == null ? "" : check.BusiestReach.ToString("0%", CultureInfo.InvariantCulture),
                    Number(counts?.Perfect ?? 0), Number(counts?.Normal ?? 0), Number(counts?.Miss ?? 0), Number(counts?.WrongColor ?? 0), idle,
                    problems.Count == 0 ? "[green]playable[/]" : "[red]" + Number(problems.Count) + " problem(s)[/]");
            }
        }
        finally
        {
            StaticRegistry.ResetAll();
            QuietGame.Delete(root);
        }

        AnsiConsole.Write(table);
        AnsiConsole.MarkupLine(string.Create(CultureInfo.InvariantCulture,
            $"Reach: the largest share of a sane drag ({PlayLimits.DragScreenShare:0.##} of the screen width in {PlayLimits.DragSeconds:0.##} s = {PlayLimits.DegreesPerSecond(PlayLimits.DefaultRotateRate):0}°/s at rotation {PlayLimits.DefaultRotateRate:0.0}) that any move of the chart needs."));
        foreach (var (song, problem) in failures)
        {
            AnsiConsole.MarkupLine("[red]" + Number(song) + ": " + Markup.Escape(problem) + "[/]");
        }
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// A content folder to play from: the built-in tables and charts, with the server songs' charts added to the
    /// built-in ones, as a player has them once downloaded. Answers the songs of the song table.
    /// </summary>
    private static SongData[] PlayableCopy(ContentLayout layout, string root)
    {
        var builtin = Path.Combine(root, "builtin");
        foreach (var folder in new[] { "tables", "LocalData", "Notes" })
        {
            CopyFolder(Path.Combine(layout.Builtin, folder), Path.Combine(builtin, folder));
        }
        // Copied after the built-in charts, with the update layer last. CopyFolder overwrites, so
        // where a chart name occurs twice the later layer wins.
        foreach (var layer in new[] { layout.ShippedMusic, layout.ServerMusic })
        {
            CopyFolder(Path.Combine(layer, "notes"), Path.Combine(builtin, "Notes"));
        }
        var songs = TableParser.ParseValue<SongData>(File.ReadAllText(Path.Combine(builtin, "tables", "SongData_Color.txt"))) ?? [];
        StaticRegistry.ResetAll();
        return songs;
    }

    /// <summary>The song's music: built in, or in a package of the content sources' music group.</summary>
    private static string? MusicFile(ContentLayout layout, SongData song)
    {
        var builtin = Path.Combine(layout.Songs, song.File + ".ogg");
        var packaged = new[] { layout.ShippedMusic, layout.ServerMusic }.Select(m => Path.Combine(m, "sounds", song.File + ".pkg", song.File + ".ogg"));
        // The built-in file is tried first, then the base layer, then the update layer; null when
        // none of them exists.
        return packaged.Prepend(builtin).FirstOrDefault(File.Exists);
    }

    /// <summary>The idle player's run, its problem added; answers when it failed, for the table.</summary>
    private static string CheckIdle(SongData song, string root, int seed, List<string> problems)
    {
        var (failedAt, third) = IdlePlayer.Run(song.SongId, root, seed, MaxSimulatedSeconds);
        // A null time means the run never failed; it needs its own test because comparing null
        // with >= gives false. With a third of 30.0 s, failing at 29.9 s passes and failing at
        // 30.0 s is a problem.
        if (failedAt == null || failedAt >= third)
        {
            var when = failedAt == null ? "is never failed" : string.Create(CultureInfo.InvariantCulture, $"is failed only at {failedAt:0.0} s");
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"a player who does nothing {when}, not before the first third ({third:0.0} s)"));
        }
        return failedAt?.ToString("0.0", CultureInfo.InvariantCulture) ?? "never";
    }

    /// <summary>
    /// Check and run are null when the chart is missing or unreadable, or when preparing the run
    /// throws. Problems are gathered rather than thrown, so one bad song does not stop the others.
    /// </summary>
    private static (ChartCheck? Check, AutoPlayRun? Run, List<string> Problems) CheckSong(SongData song, string root, int seed, double? quietOpening)
    {
        var problems = new List<string>();
        // A fresh quiet game for each song, disposed on every way out; its log must be read before
        // the method returns.
        using var game = new QuietGame(root, seed, "ringwave-check-data-");
        ChartCheck? check = null;
        AutoPlayRun? run = null;
        try
        {
            var chart = Path.Combine(AppPaths.BuiltinPath, "Notes", song.Note + ".txt");
            if (!File.Exists(chart))
            {
                problems.Add("no chart " + song.Note + " built in or on the content server");
                return (null, null, problems);
            }
            try
            {
                // Parsed only to prove that the rows read and are not empty. The result is
                // dropped, as AutoPlayRun.Prepare is given just the song id.
                if (TableParser.ParseValue<RingData>(File.ReadAllText(chart)) is not { Length: > 0 })
                {
                    problems.Add("the chart has no rows");
                }
            }
            catch (TableParseException e)
            {
                problems.Add("the chart does not read: " + e.Message);
                return (null, null, problems);
            }
            run = AutoPlayRun.Prepare(song.SongId, autoPlay: true, 1f / Fps);
            check = ChartCheck.Of(run.Gamer.ringDatas);
            problems.AddRange(check.Problems);
            problems.AddRange(FairStartRule.Of(run.Gamer.ringDatas, quietOpening));
            if (song.SongId == HomeScene.TutorialSongId)
            {
                // 60 / BPM is the length of a beat in seconds: 0.5 at 120 BPM.
                problems.AddRange(TutorialRules.Of(run.Gamer.ringDatas, 60f / song.BPM));
            }
            run.Start();
            run.RunToEnd(MaxSimulatedSeconds * Fps);
            // Also false when the run ended by failing, so this covers more than the frame limit.
            if (!run.Finished)
            {
                problems.Add("the auto-play did not reach the end of the song");
            }
            if (run.Counts.Miss + run.Counts.WrongColor > 0)
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"the auto-play missed {run.Counts.Miss} and hit {run.Counts.WrongColor} wrong colour(s)"));
            }
            // An error logged during preparation or play counts as a problem even if the song was
            // finished.
            problems.AddRange(game.Log.Lines.Where(l => l.Severity == LogSeverity.Error).Select(l => "logged: " + l.Line));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Whatever was assigned before the exception is still returned, so a chart that was
            // measured keeps its figures in the table.
            problems.Add(e.Message);
        }
        return (check, run, problems);
    }

    private static void CopyFolder(string from, string to)
    {
        // A missing source is skipped, so content without one of the music layers can still be
        // checked.
        if (!Directory.Exists(from))
        {
            return;
        }
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // Keeps the path below the source folder, so files in subfolders land in the same
            // subfolders of the target.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
