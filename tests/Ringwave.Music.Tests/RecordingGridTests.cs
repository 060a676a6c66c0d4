/*
 * Checks the step from an analysed recording to a beat grid. Rendered songs must give a grid with
 * whole bars, joined sections and onsets near the written notes; a held tone and noise must give
 * none. The pulse clarity is held well clear of MinPulseClarity on both sides, above 1.5 times it
 * for songs and at most half of it for the rest.
 */
using Ringwave.Music.Analysis;

namespace Ringwave.Music.Tests;

public class RecordingGridTests
{
    private static (RenderResult Render, BeatAnalysis Analysis, BeatGrid Found) Analyse(int seed)
    {
        var render = SongRenderer.Render(Score.Parse(MeasureScores.Write(seed).Text, "measure" + seed));
        var analysis = BeatAnalysis.Of(render.Samples, render.Channels, render.SampleRate);
        // From returns null for sound without a pulse; the null is let through here and caught by
        // the NotNull check that opens the test.
        return (render, analysis, RecordingGrid.From(analysis)!);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void A_rendered_song_gives_bars_of_four_sections_end_to_end_and_onsets_where_the_score_has_notes(int seed)
    {
        var (render, analysis, found) = Analyse(seed);

        Assert.NotNull(found);
        Assert.True(RecordingGrid.PulseClarity(analysis.Envelope, analysis.Bpm) > 1.5 * RecordingGrid.MinPulseClarity);
        Assert.Equal(4, found.BeatsPerBar);
        for (var i = 0; i < found.BarsMs.Count; i++)
        {
            Assert.Contains(found.BarsMs[i], found.BeatsMs);
        }
        // Sections begin at the first bar found, which needn't be at zero.
        Assert.Equal(found.BarsMs[0], found.Sections[0].StartMs);
        // Neighbouring bars must lie four beats apart within a tenth: with a beat of 500 ms,
        // between 1800 and 2200 ms.
        Assert.All(found.BarsMs.Zip(found.BarsMs.Skip(1)), p => Assert.InRange(p.Second - p.First, 0.9 * 4 * found.BeatMs, 1.1 * 4 * found.BeatMs));
        for (var i = 1; i < found.Sections.Count; i++)
        {
            Assert.Equal(found.Sections[i - 1].EndMs, found.Sections[i].StartMs);
        }
        Assert.Equal(found.MusicEndMs, found.Sections[^1].EndMs);
        Assert.True(found.MusicEndMs <= render.DurationSeconds * 1000);

        var sounds = render.Grid.Tracks.SelectMany(t => t.Onsets).Select(o => o.TimeMs).ToArray();
        // Where the drums play, the low band's onsets are the score's notes (kicks, bass, chords) within 50 ms.
        var drumsFrom = render.Grid.TracksWithRole(TrackRole.Kick).SelectMany(t => t.Onsets).Min(o => o.TimeMs);
        // The grid made from a recording holds its low-band onsets in one track with the kick
        // role, so Single also fails if there are none or several.
        var low = found.TracksWithRole(TrackRole.Kick).Single().Onsets.Where(o => o.TimeMs >= drumsFrom).ToList();
        Assert.NotEmpty(low);
        // A low onset may match a note of any track, since the low band hears more than kicks.
        var near = low.Count(o => sounds.Any(k => Math.Abs(k - o.TimeMs) <= 50));
        Assert.True(near >= 0.8 * low.Count, $"{near} of {low.Count} low onsets lie within 50 ms of a note of the score");
    }

    [Theory]
    [InlineData("a held tone")]
    [InlineData("noise")]
    public void Sound_without_a_pulse_gives_no_grid(string kind)
    {
        const int rate = 22050;
        var samples = new float[rate * 20];
        var random = new Random(7);
        for (var i = 0; i < samples.Length; i++)
        {
            // Both sounds are mono and last 20 s, so it is the missing pulse and not a short
            // length that is tested.
            samples[i] = kind == "noise" ? 0.3f * (float)(random.NextDouble() - 0.5) : 0.3f * MathF.Sin(2 * MathF.PI * 220 * i / rate);
        }

        var analysis = BeatAnalysis.Of(samples, 1, rate);

        Assert.Null(RecordingGrid.From(analysis));
        Assert.InRange(RecordingGrid.PulseClarity(analysis.Envelope, analysis.Bpm), 0, RecordingGrid.MinPulseClarity / 2);
    }
}
