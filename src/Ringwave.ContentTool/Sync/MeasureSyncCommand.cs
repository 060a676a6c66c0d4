using System.Globalization;
using Ringwave.Engine.Audio;
using Ringwave.Game.App.Scenes;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Ringwave.ContentTool.Sync;

/// <summary>
/// Measures how well the sound keeps time with the rings, on this machine's sound server (a PulseAudio null sink
/// in a test machine): the game plays songs by itself with hit sounds, its output is recorded, and each hit
/// sound's onset is set against the music heard at that moment and the group's chart time. Every measurement is
/// made with the play clock as it was (frame time, a phone's latency setting) and as it is (following the music),
/// in the same run. Needs a display (xvfb-run) and parec and pactl (pulseaudio-utils).
/// </summary>
public sealed class MeasureSyncCommand : Command<MeasureSyncSettings>
{
    private const string StartupSong = "1002";
    private static readonly string TutorialSong = HomeScene.TutorialSongId.ToString(CultureInfo.InvariantCulture);
    private const double OneFrameMs = 1000.0 / 60.0;

    public override int Execute(CommandContext context, MeasureSyncSettings settings, CancellationToken cancellationToken)
    {
        var content = ContentFolder.FindWithBuiltin(settings.Content);
        var game = settings.Game ?? FindGame(content);
        if (content == null || game == null || !File.Exists(game))
        {
            AnsiConsole.MarkupLine("[red]No game executable: build src/Ringwave.Desktop or name it with --game.[/]");
            return 2;
        }
        var folder = settings.Out ?? Directory.CreateTempSubdirectory("ringwave-sync-").FullName;
        Directory.CreateDirectory(folder);
        Console.WriteLine($"Game {game}; recordings and logs in {folder}");
        var catalogue = SongCatalogueFiles.Read(content);
        var songs = settings.Songs switch
        {
            null => catalogue.Keys.ToList(),
            "none" => [],
            var list => list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList(),
        };
        var run = new SyncRun(game, folder, settings.Reuse);
        var pooled = SyncMode.Both.ToDictionary(m => m.Name, _ => new SyncErrors());
        foreach (var song in songs)
        {
            if (!catalogue.TryGetValue(song, out var file))
            {
                AnsiConsole.MarkupLine($"[red]No song {Markup.Escape(song)} with built-in music in the catalogue.[/]");
                return 2;
            }
            var music = Music(content, file);
            foreach (var mode in SyncMode.Both)
            {
                var (recording, log) = run.Play($"song-{song}-{mode.Name}", ["--play", song, "--set", "dev.stall=" + settings.Stall, .. mode.Arguments]);
                var errors = SyncAnalysis.Measure(recording, music, log);
                Console.WriteLine(Line($"song {song} {mode.Name}", errors, log));
                pooled[mode.Name].Append(errors);
            }
        }
        foreach (var mode in SyncMode.Both.Where(_ => songs.Count > 0))
        {
            Console.WriteLine(Line($"all songs {mode.Name}", pooled[mode.Name], null));
        }
        if (settings.Launches > 0)
        {
            Startup(settings, content, catalogue, run);
        }
        if (run.ReportedLatency.Count > 0)
        {
            Console.WriteLine(Invariant($"Sound server's latency for the game's stream (buffer + sink): median {SyncErrors.Median(run.ReportedLatency):0.0} ms over {run.ReportedLatency.Count} readings"));
        }
        return 0;
    }

    /// <summary>Short launches from a fresh start (the tutorial) and with --play: is the first song on the beat every time?</summary>
    private static void Startup(MeasureSyncSettings settings, string content, Dictionary<string, string> catalogue, SyncRun run)
    {
        var frames = settings.StartupFrames.ToString(CultureInfo.InvariantCulture);
        foreach (var mode in SyncMode.Both)
        {
            foreach (var fresh in new[] { true, false })
            {
                var kind = fresh ? "fresh start" : "--play " + StartupSong;
                var medians = new List<double>();
                for (var launch = 1; launch <= settings.Launches; launch++)
                {
                    string[] start = fresh ? [] : ["--play", StartupSong];
                    var (recording, log) = run.Play($"startup-{(fresh ? "fresh" : "play")}-{mode.Name}-{launch}", [.. start, "--frames", frames, "--set", "dev.syncEvents=none", .. mode.Arguments]);
                    var file = catalogue[fresh ? TutorialSong : StartupSong];
                    var errors = SyncAnalysis.Measure(recording, Music(content, file), log);
                    medians.Add(SyncErrors.Median(errors.Heard));
                }
                var onBeat = medians.Count(m => Math.Abs(m) <= OneFrameMs);
                Console.WriteLine(Invariant($"start-up {kind} {mode.Name}: median error per launch {string.Join(", ", medians.Select(m => m.ToString("0", CultureInfo.InvariantCulture)))} ms; within one frame in {onBeat} of {medians.Count}"));
            }
        }
    }


    private static string Line(string title, SyncErrors errors, SyncLog? log)
    {
        var phases = string.Join("; ", Enum.GetValues<SyncPhase>()
            .Select(p => (p, errors.Heard.Where((_, i) => errors.Phases[i] == p).ToList()))
            .Where(x => x.Item2.Count > 0)
            .Select(x => Invariant($"{x.p} p95 {SyncErrors.Percentile(x.Item2.Select(Math.Abs), 0.95):0.0}")));
        var unmatched = errors.Unmatched > 0 ? Invariant($" ({errors.Unmatched} not matched)") : "";
        var mismatch = errors.CountMismatch.Length > 0 ? " [" + errors.CountMismatch + "]" : "";
        var gaps = log is { Gaps.Length: > 0 } ? "; clock gaps closed: " + log.Gaps + " ms" : "";
        return Invariant(
            $"{title}: {errors.Heard.Count} hits{unmatched}{mismatch}; heard error {Spread(errors.Heard)} ({phases}), {WithinOneFrame(errors.Heard):0} % within one frame; of it: judging wait {Range(errors.Wait)}, clock off the music it read {Spread(errors.Gap)}, sound heard after that music {Range(errors.Start)}; heard error less the judging wait {Spread(errors.WithoutWait)}{gaps}");
    }

    private static double WithinOneFrame(List<double> values) =>
        values.Count == 0 ? double.NaN : 100.0 * values.Count(v => Math.Abs(v) <= OneFrameMs) / values.Count;

    /// <summary>Median and 95th percentile of the size, for errors either way.</summary>
    private static string Spread(IEnumerable<double> values) =>
        Invariant($"median {SyncErrors.Median(values):0.0} ms, 95th percentile of |error| {SyncErrors.Percentile(values.Select(Math.Abs), 0.95):0.0} ms");

    /// <summary>Median and the middle 90 %, for parts that lie on one side.</summary>
    private static string Range(IEnumerable<double> values) =>
        Invariant($"median {SyncErrors.Median(values):0.0} ms (5-95 % {SyncErrors.Percentile(values, 0.05):0.0} to {SyncErrors.Percentile(values, 0.95):0.0})");

    private static float[] Music(string content, string file)
    {
        var clip = OggVorbisDecoder.Instance.Decode(file, File.ReadAllBytes(SongCatalogueFiles.MusicPath(content, file)));
        // The measurement plays the music on the right channel only.
        return clip.GetChannel(clip.Channels - 1).ToArray();
    }

    private static readonly string[] BuildConfigurations = ["Release", "Debug"];

    private static string? FindGame(string? content)
    {
        if (content == null)
        {
            return null;
        }
        var repository = Path.GetDirectoryName(Path.GetFullPath(content))!;
        return BuildConfigurations
            .Select(c => Path.Combine(repository, "src", "Ringwave.Desktop", "bin", c, "net10.0", "Ringwave"))
            .FirstOrDefault(File.Exists);
    }

    private static string Invariant(FormattableString text) => FormattableString.Invariant(text);
}
