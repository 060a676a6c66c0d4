using System.Globalization;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay.Chart;

namespace Ringwave.ContentTool.Validation;

/// <summary>
/// Every song of the song tables whose chart stops long before the music does: a chart cut short still plays,
/// silently shorter than its song, so this is a warning.
/// </summary>
public static class SongEndCheck
{
    /// <summary>Music left after the last ring that counts as "long": this many seconds, or this share of the song if more.</summary>
    public const double SilentSeconds = 20;

    public const double SilentShare = 0.25;

    public static List<ContentProblem> Problems(string builtinDir, IEnumerable<(string File, string Text)> songTables)
    {
        var problems = new List<ContentProblem>();
        var lengths = new Dictionary<string, double?>(StringComparer.Ordinal);
        var reported = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (file, text) in songTables)
        {
            var songs = TableParser.Inspect<SongData>(text, file, new List<TableParseException>()) ?? [];
            foreach (var song in songs)
            {
                if (song.Note.Length == 0 || song.File.Length == 0 || LastRingSeconds(builtinDir, song.Note) is not { } lastRing)
                {
                    continue;
                }
                if (!lengths.TryGetValue(song.File, out var length))
                {
                    lengths[song.File] = length = SongSeconds(builtinDir, song.File);
                }
                if (length is { } music && music - lastRing > Math.Max(SilentSeconds, SilentShare * music) && reported.Add(song.Note))
                {
                    problems.Add(new ContentProblem("Notes/" + song.Note + ".txt", 0, 0, "", string.Create(CultureInfo.InvariantCulture,
                        $"the last ring is at {lastRing:0.0} s but song {song.SongId} ({song.File}) lasts {music:0.0} s (chart cut short?)"), IsWarning: true));
                }
            }
        }
        return problems;
    }

    private static double? LastRingSeconds(string builtinDir, string note)
    {
        var path = Path.Combine(builtinDir, "Notes", note + ".txt");
        if (!File.Exists(path))
        {
            return null;
        }
        var rows = TableParser.Inspect<RingData>(File.ReadAllText(path), note, new List<TableParseException>());
        return rows is { Length: > 0 } ? rows.Max(r => r.Time) / 1000.0 : null;
    }

    private static double? SongSeconds(string builtinDir, string file)
    {
        var path = Path.Combine(builtinDir, "Sounds", "Songs", file + ".ogg");
        return File.Exists(path) ? OggLength.Seconds(path) : null;
    }
}
