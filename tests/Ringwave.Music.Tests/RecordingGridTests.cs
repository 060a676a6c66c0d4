using Ringwave.Music.Analysis;

namespace Ringwave.Music.Tests;

public class RecordingGridTests
{
    private static (RenderResult Render, BeatGrid Found) Analyse(int seed)
    {
        var (text, _) = MeasureScores.Write(seed);
        var render = SongRenderer.Render(Score.Parse(text, "measure" + seed));
        var analysis = BeatAnalysis.Of(render.Samples, render.Channels, render.SampleRate);
        return (render, RecordingGrid.From(analysis, render.DurationSeconds)!);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void A_rendered_song_gives_bars_of_four_sections_end_to_end_and_onsets_where_the_score_has_notes(int seed)
    {
        var (render, found) = Analyse(seed);

        Assert.NotNull(found);
        Assert.Equal(4, found.BeatsPerBar);
        for (var i = 0; i < found.BarsMs.Count; i++)
        {
            Assert.Contains(found.BarsMs[i], found.BeatsMs);
        }
        Assert.Equal(found.BarsMs[0], found.Sections[0].StartMs);
        for (var i = 1; i < found.Sections.Count; i++)
        {
            Assert.Equal(found.Sections[i - 1].EndMs, found.Sections[i].StartMs);
        }
        Assert.Equal(found.MusicEndMs, found.Sections[^1].EndMs);
        Assert.True(found.MusicEndMs <= render.DurationSeconds * 1000);

        var sounds = render.Grid.Tracks.SelectMany(t => t.Onsets).Select(o => o.TimeMs).ToArray();
        // Where the drums play, the low band's onsets are the score's notes (kicks, bass, chords) within 50 ms.
        var drumsFrom = render.Grid.TracksWithRole(TrackRole.Kick).SelectMany(t => t.Onsets).Min(o => o.TimeMs);
        var low = found.TracksWithRole(TrackRole.Kick).Single().Onsets.Where(o => o.TimeMs >= drumsFrom).ToList();
        Assert.NotEmpty(low);
        var near = low.Count(o => sounds.Any(k => Math.Abs(k - o.TimeMs) <= 50));
        Assert.True(near >= 0.8 * low.Count, $"{near} of {low.Count} low onsets lie within 50 ms of a note of the score");
    }

    [Theory]
    [InlineData("a held tone")]
    [InlineData("noise")]
    public void Sound_without_a_pulse_gives_no_grid_while_a_song_is_clearly_pulsed(string kind)
    {
        const int rate = 22050;
        var samples = new float[rate * 20];
        var random = new Random(7);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = kind == "noise" ? 0.3f * (float)(random.NextDouble() - 0.5) : 0.3f * MathF.Sin(2 * MathF.PI * 220 * i / rate);
        }

        var analysis = BeatAnalysis.Of(samples, 1, rate);

        Assert.Null(RecordingGrid.From(analysis, 20));
        var (text, _) = MeasureScores.Write(3);
        var song = SongRenderer.Render(Score.Parse(text, "measure3"));
        var songAnalysis = BeatAnalysis.Of(song.Samples, song.Channels, song.SampleRate);
        Assert.True(RecordingGrid.PulseClarity(songAnalysis.Envelope, songAnalysis.Bpm) > 1.5 * RecordingGrid.MinPulseClarity);
    }
}
