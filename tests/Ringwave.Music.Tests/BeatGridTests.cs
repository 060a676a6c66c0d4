/*
 * Renders a small drum and bass score and checks that the grid returned with the samples agrees
 * with the text and with the sound. One test works out beats, bars, sections and onsets from the
 * tempo, one finds the kicks in the audio, and one adds swing. All share DrumScore and vary it by
 * replacing text, so rewording a replaced phrase there would leave a variant unchanged.
 */
namespace Ringwave.Music.Tests;

public class BeatGridTests
{
    private const string DrumScore = """
        tempo 128
        seed 5
        tail 0.5
        instrument kick kick decay=0.2
        instrument hat hat decay=0.03 gain=-6
        instrument bass synth role=bass cutoff=500 a=0.001 d=0.1 s=0.5 r=0.05
        pattern beat drums
          kick x... x... x... x..x
          hat  ..x. ..x. ..x. ..x.
        pattern low notes bass step=1/4
          A1 . C2 .
        section intro 2
          play beat
        section drop 2
          play beat low
        """;

    [Fact]
    public void GridMatchesTheTempoAndSections()
    {
        var grid = SongRenderer.Render(Score.Parse(DrumScore, "drums")).Grid;
        // A beat lasts 468.75 ms at 128 BPM.
        var beat = 60000.0 / 128;

        // Two sections of two bars with four beats each make 16 beats, the last starting at 15 *
        // 468.75 = 7031.25 ms.
        Assert.Equal(16, grid.BeatsMs.Count);
        Assert.Equal(beat * 15, grid.BeatsMs[^1], 9);
        Assert.Equal([0, beat * 4, beat * 8, beat * 12], grid.BarsMs);
        Assert.Equal(["intro", "drop"], grid.Sections.Select(s => s.Name));
        Assert.Equal((beat * 8, beat * 16), (grid.Sections[1].StartMs, grid.Sections[1].EndMs));
        Assert.Equal("drop", grid.SectionAt(beat * 9)?.Name);
        Assert.Equal(TrackRole.Bass, grid.Track("bass")!.Role);
        // The bass plays only in the drop, which starts at beat 8, and its quarter steps read
        // note, rest, note, rest. That puts notes on beats 8, 10, 12 and 14, with A1 and C2 as
        // MIDI pitches 33 and 36.
        Assert.Equal([beat * 8, beat * 10, beat * 12, beat * 14], grid.Track("bass")!.Onsets.Select(o => o.TimeMs));
        Assert.Equal([[33], [36], [33], [36]], grid.Track("bass")!.Onsets.Select(o => o.Pitches));
        // The kick row has five hits and is played in all four bars.
        Assert.Equal(20, grid.Track("kick")!.Onsets.Count);
    }

    [Fact]
    public void KicksSoundWhereTheGridPutsThem()
    {
        // Kicks alone, so every onset heard is one of them.
        var score = Score.Parse(DrumScore.Replace("play beat low", "play beat").Replace("hat decay=0.03 gain=-6", "hat decay=0.03 gain=-60"), "kicks");
        var result = SongRenderer.Render(score);

        var heard = Signal.Onsets(Signal.Left(result.Samples), result.SampleRate);
        var written = result.Grid.Track("kick")!.Onsets.Select(o => o.TimeMs).ToList();

        // The counts are compared first because the loop pairs heard and written kicks by index.
        Assert.Equal(written.Count, heard.Count);
        for (var i = 0; i < written.Count; i++)
        {
            Assert.True(Math.Abs(heard[i] - written[i]) < 2.0, $"kick {i}: heard at {heard[i]:F2} ms, grid says {written[i]:F2} ms");
        }
    }

    [Fact]
    public void SwingDelaysEverySecondSixteenth()
    {
        var score = Score.Parse(DrumScore.Replace("seed 5", "seed 5\nswing 0.2"), "swing");
        var grid = SongRenderer.Render(score).Grid;
        var sixteenth = 60000.0 / 128 / 4;

        // The last kick of each bar sits on the 16th step 15 (odd): late by a fifth of a 16th. Step 12 is not.
        var kicks = grid.Track("kick")!.Onsets.Select(o => o.TimeMs).ToList();
        // A 16th is 117.1875 ms here, so step 12 stays at 1406.25 ms and step 15 moves by 0.2 of a
        // step to 1781.25 ms.
        Assert.Equal(12 * sixteenth, kicks[3], 9);
        Assert.Equal(15.2 * sixteenth, kicks[4], 9);
        // Hats on the even steps 2, 6… stay put.
        Assert.Equal(2 * sixteenth, grid.Track("hat")!.Onsets[0].TimeMs, 9);
    }
}
