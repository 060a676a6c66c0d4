using System.Globalization;
using Ringwave.Engine.Audio;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay.Chart.Generation;
using Ringwave.Music;
using Ringwave.Music.Analysis;

namespace Ringwave.Game.MyMusic;

/// <summary>
/// Adds a player's audio file as a song: decodes it (WAV, OGG Vorbis, MP3), refuses it when it is longer than
/// 15 minutes or has no beat to play to, finds its beats, bars and sections, makes a chart at each difficulty
/// with the generator of the shipped charts, and stores a copy of the file with the charts in "MyMusic/". The
/// original is only read. The title and artist come from the file's tags (the title from its name when it has
/// none). Nothing is stored for a refused file. Runs on any thread: it touches no game state.
/// </summary>
public static class SongImporter
{
    public const double MaxSeconds = 15 * 60;

    /// <summary>A compressed file this large is longer than 15 minutes at any bit rate a player would use.</summary>
    public const long MaxCompressedBytes = 64L << 20;

    public static IReadOnlyList<int> Difficulties { get; } = [1, 2, 3, 4];

    /// <summary>The file types that can be added, with their dots.</summary>
    public static IReadOnlyList<string> Extensions { get; } = [".wav", ".ogg", ".mp3"];

    public const int RunSpeed = 6;

    private const double MaxPreviewSeconds = 24;

    /// <summary>Adds <paramref name="path"/>; <paramref name="progress"/> hears how far the work is, 0 to 1.</summary>
    public static ImportOutcome Import(string path, Action<float>? progress = null)
    {
        var id = PlayerSongFolder.NextId();
        var (audio, refused) = Chart(path, (ulong)id, progress);
        if (audio == null)
        {
            return refused!;
        }
        var tags = SongTags.Read(audio.Bytes, audio.Extension);
        var record = new PlayerSongRecord
        {
            Id = id,
            Title = tags.Title ?? Path.GetFileNameWithoutExtension(path),
            Artist = tags.Artist,
            SourceName = audio.FileName,
            AudioFile = "audio" + audio.Extension,
            Bpm = Math.Round(audio.Grid.Tempo, 2),
            DurationSeconds = Math.Round(audio.DurationSeconds, 3),
            TryStart = audio.TryStart,
            TryEnd = audio.TryEnd,
            Difficulties = [.. Difficulties],
        };
        PlayerSongFolder.Save(record, audio.Bytes, audio.Charts);
        GameLog.Info("MyMusic: added {0} as song {1} ({2:0.#} BPM, {3:0} s).", audio.FileName, id, record.Bpm, record.DurationSeconds);
        progress?.Invoke(1f);
        return new ImportOutcome(audio.FileName, record, ImportRefusal.None, "");
    }

    /// <summary>
    /// Decodes, checks and analyses <paramref name="path"/> and makes its charts (seeded by <paramref name="seed"/>);
    /// either the result or why the file is refused. Stores nothing.
    /// </summary>
    public static (ChartedAudio? Audio, ImportOutcome? Refused) Chart(string path, ulong seed, Action<float>? progress = null)
    {
        var fileName = Path.GetFileName(path);
        var extension = Path.GetExtension(path).ToLowerInvariant();
        if (!File.Exists(path))
        {
            return (null, ImportOutcome.Refused(fileName, ImportRefusal.NotFound, path));
        }
        if (!Extensions.Contains(extension) || AudioDecoders.Find(extension) is not { } decoder)
        {
            return (null, ImportOutcome.Refused(fileName, ImportRefusal.UnknownFormat, extension));
        }
        if (extension != ".wav" && new FileInfo(path).Length > MaxCompressedBytes)
        {
            return (null, ImportOutcome.Refused(fileName, ImportRefusal.TooLong, "file size"));
        }
        progress?.Invoke(0.05f);
        var bytes = File.ReadAllBytes(path);
        AudioClip clip;
        try
        {
            clip = decoder.Decode(Path.GetFileNameWithoutExtension(path), bytes);
        }
        catch (InvalidDataException e)
        {
            return (null, ImportOutcome.Refused(fileName, ImportRefusal.Unreadable, e.Message));
        }
        if (clip.Length > MaxSeconds)
        {
            return (null, ImportOutcome.Refused(fileName, ImportRefusal.TooLong, clip.Length.ToString("0", CultureInfo.InvariantCulture) + " s"));
        }
        progress?.Invoke(0.35f);
        var analysis = BeatAnalysis.Of(Mono(clip), 1, clip.Frequency, progress == null ? null : new ProgressShare(progress, 0.35f, 0.7f));
        progress?.Invoke(0.7f);
        if (RecordingGrid.From(analysis) is not { } grid)
        {
            return (null, ImportOutcome.Refused(fileName, ImportRefusal.NoBeat, analysis.Bpm.ToString("0.#", CultureInfo.InvariantCulture) + " BPM"));
        }
        var source = RecordingChartSource.From(grid);
        var charts = new Dictionary<int, string>();
        foreach (var hard in Difficulties)
        {
            var rows = ChartGenerator.Generate(source, ChartProfile.For(hard), RunSpeed, seed + (ulong)hard);
            charts[hard] = ChartText.Write(rows);
            progress?.Invoke(0.7f + 0.25f * hard / Difficulties.Count);
        }
        var (tryStart, tryEnd) = Preview(grid);
        return (new ChartedAudio(fileName, extension, bytes, clip.Length, grid, tryStart, tryEnd, charts), null);
    }

    /// <summary>The preview: from the first loud section's start, as many whole bars of it as fit in 24 s.</summary>
    private static (double Start, double End) Preview(BeatGrid grid)
    {
        var section = grid.Sections.FirstOrDefault(s => RecordingChartSource.EnergyOf(s.Name) == SectionEnergy.High) ?? grid.Sections[0];
        var firstBar = grid.BarsMs.ToList().IndexOf(section.StartMs);
        var end = section.StartMs;
        for (var bar = Math.Max(0, firstBar) + 1; bar < grid.BarsMs.Count && grid.BarsMs[bar] <= section.EndMs; bar++)
        {
            if (grid.BarsMs[bar] - section.StartMs > MaxPreviewSeconds * 1000)
            {
                break;
            }
            end = grid.BarsMs[bar];
        }
        if (end <= section.StartMs)
        {
            end = Math.Min(section.EndMs, section.StartMs + MaxPreviewSeconds * 1000);
        }
        return (Math.Round(section.StartMs / 1000, 2), Math.Round(end / 1000, 2));
    }

    private static float[] Mono(AudioClip clip)
    {
        var mono = clip.GetChannel(0).ToArray();
        if (clip.Channels == 1)
        {
            return mono;
        }
        for (var c = 1; c < clip.Channels; c++)
        {
            var channel = clip.GetChannel(c);
            for (var i = 0; i < mono.Length; i++)
            {
                mono[i] += channel[i];
            }
        }
        var scale = 1f / clip.Channels;
        for (var i = 0; i < mono.Length; i++)
        {
            mono[i] *= scale;
        }
        return mono;
    }
}
