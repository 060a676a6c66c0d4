using System.Diagnostics;
using Ringwave.Engine.Assets;
using Ringwave.Game.Gameplay.Chart.Generation;
using Ringwave.Music;

namespace Ringwave.ContentTool.Songs;

/// <summary>
/// One song made from its score: the render, encoded to Ogg Vorbis; the chart generated from the render's beat
/// grid; the cover; and what the song tables need. The samples are dropped once encoded.
/// </summary>
public sealed class SongRender
{
    private static readonly int[] PreviewBarChoices = [16, 12, 8, 4];

    /// <summary>The preview is the first drop, as many whole bars of it as fit in this (8, 12 or 16 bars).</summary>
    public const double MaxPreviewSeconds = 24;

    private SongRender(SongEntry entry, RenderedSong song, BeatGrid grid, List<ChartRow> chart, byte[] ogg, byte[] cover, double seconds, double renderSeconds)
    {
        Entry = entry;
        Song = song;
        Grid = grid;
        Chart = chart;
        Ogg = ogg;
        Cover = cover;
        DurationSeconds = seconds;
        RenderSeconds = renderSeconds;
    }

    public SongEntry Entry { get; }

    public RenderedSong Song { get; }

    public BeatGrid Grid { get; }

    public List<ChartRow> Chart { get; }

    public byte[] Ogg { get; }

    public byte[] Cover { get; }

    public double DurationSeconds { get; }

    /// <summary>Time the synthesizer took (one core), without the encoding.</summary>
    public double RenderSeconds { get; }

    public static SongRender Make(SongEntry entry, string musicFolder, float quality)
    {
        var score = Score.Load(Path.Combine(musicFolder, entry.Score + ".score"));
        var clock = Stopwatch.StartNew();
        var result = SongRenderer.Render(score);
        var renderSeconds = clock.Elapsed.TotalSeconds;
        using var ogg = new MemoryStream();
        OggWriter.Write(ogg, result, quality);
        var grid = result.Grid;
        var chart = ChartGenerator.Generate(ScoreChartSource.From(grid), ChartProfile.For(entry.Hard, entry.Tutorial, entry.ColorRings), entry.RunSpeed, (ulong)entry.Id);
        var cover = PngEncoder.Encode(CoverPainter.Size, CoverPainter.Size, CoverPainter.Paint(entry.Id, grid));
        var (tryStart, tryEnd) = Preview(grid);
        var song = new RenderedSong(entry, score.Title, score.Tempo, tryStart, tryEnd);
        return new SongRender(entry, song, grid, chart, ogg.ToArray(), cover, result.DurationSeconds, renderSeconds);
    }

    /// <summary>The song's best part: the first drop from its downbeat, in whole bars.</summary>
    public static (double Start, double End) Preview(BeatGrid grid)
    {
        var drop = grid.Sections.FirstOrDefault(s => SectionEnergies.Of(s.Name) == SectionEnergy.High) ?? grid.Sections[0];
        var barSeconds = grid.BeatMs * grid.BeatsPerBar / 1000;
        var bars = PreviewBarChoices.FirstOrDefault(b => b <= drop.Bars && b * barSeconds <= MaxPreviewSeconds, Math.Min(drop.Bars, 4));
        var start = Math.Round(drop.StartMs / 1000, 2);
        return (start, Math.Round(start + bars * barSeconds, 2));
    }
}
