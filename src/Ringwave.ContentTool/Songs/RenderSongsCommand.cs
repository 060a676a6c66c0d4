/*
 * Runs the whole song build in one pass: load the catalogue, render in parallel, write the files,
 * remove leftovers, report, then run the content build. RenderAll keeps its results in memory and
 * hands them to Execute, which does the writing on one thread through a single ContentWriter. That
 * writer also carries the counts that Report prints. The order matters: rendering must succeed
 * before the first write, and the content build comes last because it works from the finished
 * files.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Ringwave.CommandLine;
using Ringwave.ContentTool.Build;
using Ringwave.Game.Gameplay.Chart.Generation;
using Ringwave.Music;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Ringwave.ContentTool.Songs;

/// <summary>
/// render-songs: makes every song of the catalogue from its score — music (Ogg Vorbis), chart, cover — plus the
/// song tables, the sound effects and the latency panel's loop, then rebuilds the shipped and server content.
/// The same scores always give the same files. Exit codes: 0 done, 1 a score or the catalogue is wrong, 2 no
/// content folder.
/// </summary>
public sealed class RenderSongsCommand : Command<RenderSongsSettings>
{
    /// <summary>
    /// Applies to the sound effects alone; the songs use the quality from the settings.
    /// </summary>
    private const float EffectQuality = 0.4f;

    public override int Execute(CommandContext context, RenderSongsSettings settings, CancellationToken cancellationToken)
    {
        var content = ContentFolder.Find(settings.Content);
        if (content == null || !Directory.Exists(Path.Combine(content, "builtin")))
        {
            AnsiConsole.MarkupLine("[red]No content folder with builtin/ found[/]" + (content == null ? "" : ": " + Markup.Escape(content)));
            return ExitCode.BadArguments;
        }
        var layout = new ContentLayout(content);
        // A relative --music path is resolved against the working directory, not the content
        // folder.
        var music = settings.Music != null ? Path.GetFullPath(settings.Music) : layout.Music;
        var clock = Stopwatch.StartNew();
        SongCatalogue catalogue;
        List<SongRender> songs;
        Dictionary<string, RenderResult> effects;
        try
        {
            catalogue = SongCatalogue.Load(music);
            (songs, effects) = RenderAll(catalogue, music, settings);
        }
        catch (Exception e) when (e is InvalidDataException or ScoreParseException or AggregateException)
        {
            // A failure inside the parallel loop arrives wrapped in an AggregateException, so the
            // first inner message is the useful one. Catalogue errors come unwrapped from Load.
            AnsiConsole.MarkupLine("[red]" + Markup.Escape(e is AggregateException a ? a.InnerException!.Message : e.Message) + "[/]");
            return ExitCode.Failed;
        }
        // Taken before the effects are encoded, so this time covers the synthesis and the songs'
        // encoding, while the effects' encoding counts only towards the total.
        var rendered = clock.Elapsed.TotalSeconds;

        // Created only after everything has rendered, so a bad score ends the command before any
        // of the writes below.
        var writer = new ContentWriter();
        foreach (var song in songs)
        {
            writer.Write(layout.SongAudio(song.Entry), song.Ogg);
            writer.Write(layout.Chart(song.Entry), ChartText.Write(song.Chart));
            writer.Write(layout.Cover(song.Entry), song.Cover);
        }
        // Keeps catalogue order, so both song tables list the songs in the same order.
        var tableSongs = songs.Select(s => s.Song).ToList();
        writer.Write(Path.Combine(layout.Tables, "SongData_Color.txt"), SongTables.SongData(catalogue.Author, tableSongs, channelB: false));
        writer.Write(Path.Combine(layout.Tables, "SongData_ColorB.txt"), SongTables.SongData(catalogue.Author, tableSongs, channelB: true));
        writer.Write(Path.Combine(layout.Tables, "SongConfig.txt"), SongTables.SongConfig(catalogue));
        // Songs arrive as finished Ogg bytes, but effects are still raw renders, because the
        // reference loop's beat grid is needed again below.
        foreach (var (name, effect) in effects)
        {
            using var ogg = new MemoryStream();
            OggWriter.Write(ogg, effect, EffectQuality);
            writer.Write(layout.Effect(name), ogg.ToArray());
        }
        writer.Write(Path.Combine(layout.SoundUi, ContentLayout.ReferenceBeatsFile), ReferenceBeats(effects[SoundEffects.ReferenceLoop]));
        // Must stay after the last Write: files not yet written could not be told from leftovers.
        foreach (var folder in layout.GeneratedFolders)
        {
            writer.RemoveOthers(folder);
        }

        Report(songs, writer, rendered, clock.Elapsed.TotalSeconds);
        // The content build's exit code becomes this command's, so the run can still fail after
        // the report has been printed.
        return BuildContentCommand.Run(["--source", layout.Source, "--shipped", layout.Shipped, "--server", layout.ServerOut]);
    }

    /// <summary>
    /// Renders songs and effects as one mixed work list, so they share the same thread limit and
    /// progress bar. Returns only when each item is done, and throws an AggregateException if one
    /// fails.
    /// </summary>
    private static (List<SongRender> Songs, Dictionary<string, RenderResult> Effects) RenderAll(SongCatalogue catalogue, string music, RenderSongsSettings settings)
    {
        // Each worker fills only the slot of its own song, which needs no lock and keeps catalogue
        // order whichever song finishes first.
        var songs = new SongRender?[catalogue.Songs.Length];
        var effects = new ConcurrentDictionary<string, RenderResult>(StringComparer.Ordinal);
        var options = new ParallelOptions { MaxDegreeOfParallelism = settings.Threads ?? Environment.ProcessorCount };
        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
            .Start(progress =>
            {
                var task = progress.AddTask("songs and sounds", maxValue: songs.Length + SoundEffects.Names.Count);
                // Songs first, longest work first, so the short effects fill the cores at the end.
                var work = Enumerable.Range(0, songs.Length).Select(i => (Song: i, Effect: (string?)null))
                    .Concat(SoundEffects.Names.Select(name => (Song: -1, Effect: (string?)name)));
                Parallel.ForEach(work, options, item =>
                {
                    // A non-null name marks an effect; its song index of -1 is never used.
                    if (item.Effect is { } name)
                    {
                        effects[name] = SoundEffects.Render(name);
                    }
                    else
                    {
                        songs[item.Song] = SongRender.Make(catalogue.Songs[item.Song], music, settings.Quality);
                    }
                    task.Increment(1);
                });
            });
        // The null-forgiving operator holds because the loop throws if an item failed, so this
        // line is reached only with each slot filled.
        return ([.. songs.Select(s => s!)], new Dictionary<string, RenderResult>(effects, StringComparer.Ordinal));
    }

    /// <summary>The latency panel's loop: its length, its beats and the beat the panel marks (the third, mid-loop).</summary>
    private static string ReferenceBeats(RenderResult loop)
    {
        // The grid is in milliseconds and the panel's file in seconds, rounded to the millisecond:
        // 1234.56 becomes 1.235.
        var beats = loop.Grid.BeatsMs.Select(ms => Math.Round(ms / 1000, 3)).ToArray();
        // The marked beat is the one at half the count, rounded down: index 2, the third beat, for
        // a loop of four or five. The loop must have at least one beat.
        var document = new ReferenceLoopBeats(SoundEffects.ReferenceLoop, Math.Round(loop.DurationSeconds, 3), beats, beats[beats.Length / 2]);
        return JsonSerializer.Serialize(document, ReferenceLoopBeats.JsonOptions) + "\n";
    }

    /// <summary>
    /// Render times are per song while songs run side by side, so that column can add up to more
    /// than the elapsed time. Ogg sizes are whole KB, rounded down. Titles are escaped because the
    /// table reads square brackets as markup.
    /// </summary>
    private static void Report(List<SongRender> songs, ContentWriter writer, double renderedSeconds, double totalSeconds)
    {
        var table = new Table().Border(TableBorder.Rounded)
            .AddColumns("Id", "Name", "BPM", "Length", "Level", "Lock", "Hard", "Where", "Groups", "Render s", "Ogg KB");
        foreach (var song in songs)
        {
            var entry = song.Entry;
            table.AddRow(
                Text(entry.Id), Markup.Escape(song.Song.Title), Text(song.Song.Tempo), Seconds(song.DurationSeconds),
                Text(entry.Level), entry.Lock, Text(entry.Hard), entry.Server ? "server" : "built in",
                Text(song.Chart.Count), song.RenderSeconds.ToString("0.00", CultureInfo.InvariantCulture), Text(song.Ogg.Length / 1024));
        }
        AnsiConsole.Write(table);
        AnsiConsole.MarkupLine(string.Create(CultureInfo.InvariantCulture,
            $"Rendered and encoded in {renderedSeconds:0.0} s; {totalSeconds:0.0} s with the files. Files written {writer.Written}, unchanged {writer.Unchanged}, removed {writer.Removed}."));
    }

    /// <summary>
    /// At most two decimals and no trailing zeros, whatever the machine's culture: 120 stays "120",
    /// 127.504 becomes "127.5".
    /// </summary>
    private static string Text(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Rounds first, because the format would cut off the fraction: 125.6 s shows as "2:06", not
    /// "2:05".
    /// </summary>
    private static string Seconds(double seconds) => TimeSpan.FromSeconds(Math.Round(seconds)).ToString(@"m\:ss", CultureInfo.InvariantCulture);
}
