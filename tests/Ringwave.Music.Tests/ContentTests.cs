/*
 * Takes its cases from the song folder and the effect names, so a new song or effect comes under
 * these limits without a change here. Songs are held to length, section names, loudness and peak,
 * effects only to length and peak.
 */
namespace Ringwave.Music.Tests;

/// <summary>The shipped scores: every song and effect must parse, render and meet its level and length goals.</summary>
public class ContentTests
{
    /// <summary>
    /// Holds bare file names; the test joins them to RepoContent.MusicFolder again before loading.
    /// </summary>
    public static TheoryData<string> Songs => new(RepoContent.SongFiles.Select(Path.GetFileName)!);

    [Fact]
    public void ThereAreAtLeastFourSongs() => Assert.True(Songs.Count >= 4);

    [Theory]
    [MemberData(nameof(Songs))]
    public void SongRendersLongLoudAndUnclipped(string file)
    {
        var score = Score.Load(Path.Combine(RepoContent.MusicFolder, file));
        var result = SongRenderer.Render(score);

        Assert.InRange(result.DurationSeconds, 90, 150);
        var names = result.Grid.Sections.Select(s => s.Name).ToList();
        Assert.Equal("intro", names[0]);
        Assert.Equal("outro", names[^1]);
        Assert.Contains("build", names);
        Assert.Contains("drop", names);
        // The 1e-6 dB allows for rounding when a peak sits right on the −1 dB ceiling.
        Assert.True(Loudness.PeakDb(result.Samples) <= -1.0 + 1e-6);
        Assert.InRange(Loudness.IntegratedLufs(result.Samples, result.SampleRate), -14, -10);
        // A mean far from zero would be a constant offset in the waveform.
        Assert.InRange(result.Samples.Average(s => (double)s), -0.005, 0.005);
        // This fails both when no track has the role and when such tracks never play.
        Assert.NotEmpty(result.Grid.TracksWithRole(TrackRole.Kick).SelectMany(t => t.Onsets));
        Assert.NotEmpty(result.Grid.TracksWithRole(TrackRole.Lead).SelectMany(t => t.Onsets));
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void EffectRendersShortAndUnclipped(string name)
    {
        var result = SoundEffects.Render(name);

        Assert.InRange(result.DurationSeconds, 0.03, 3.0);
        Assert.InRange(Loudness.PeakDb(result.Samples), -8, -1.0 + 1e-6);
    }

    public static TheoryData<string> EffectNames => new(SoundEffects.Names);

    [Fact]
    public void ReferenceLoopClicksOnItsFourBeats()
    {
        var loop = SoundEffects.Render(SoundEffects.ReferenceLoop);

        Assert.Equal(2.0, loop.DurationSeconds, 9);
        // Clicks 500 ms apart in exactly two seconds leave a full beat after the last one, so a
        // repeat carries on in time.
        Assert.Equal([0.0, 500, 1000, 1500], loop.Grid.BeatsMs);
        var heard = Signal.Onsets(Signal.Left(loop.Samples), loop.SampleRate);
        Assert.Equal(4, heard.Count);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(500.0 * i, heard[i], 1.0);
        }
    }

    [Fact]
    public void UnknownEffectIsAnArgumentError() =>
        Assert.Throws<ArgumentException>(() => SoundEffects.Render("no_such_sound"));
}
