/*
 * Checks beat analysis against music whose timing is known beforehand. Analyse writes a score from
 * a seed, renders it and analyses the samples, so the render's own grid serves as the truth for
 * tempo, beats, bars, sections and onsets. Other tests feed hand-made buffers straight to
 * BeatAnalysis.Of: sounds with no pulse, plain clicks and formats it must refuse. The grid counts
 * in milliseconds and the analysis in seconds, so grid times are divided by 1000 before the two
 * meet.
 */
using Ringwave.Music.Analysis;

namespace Ringwave.Music.Tests.Analysis;

public class BeatAnalysisTests
{
    /// <summary>Measurement pieces that once fooled the tracker: octave choices at 70 and 164 BPM, off-beat kicks, a half-time drop.</summary>
    [Theory]
    [InlineData(19)] // 70 BPM, tresillo kicks, quiet intro: heard at 140 unless the bars say otherwise
    [InlineData(22)] // 164 BPM, four on the floor: heard at 82 unless the bars say otherwise
    [InlineData(7)] // 155 BPM, broken kicks, swing, quiet intro
    [InlineData(8)] // 94 BPM, backbeat, swing, half-time drop
    [InlineData(141)] // 86 BPM, tresillo: kicks on the off-beats pull the tracker half a beat off
    public void TempoBeatsAndBarsMatchTheGrid(int seed)
    {
        var (render, analysis) = Analyse(seed);
        var grid = render.Grid;

        Assert.True(BeatEvaluation.TempoMatches(analysis.Bpm, grid.Tempo), $"tempo {analysis.Bpm:0.0} for {grid.Tempo}");
        // The F-measure drops for missed beats as well as for surplus ones, so 0.85 leaves room
        // for a few stray beats but not for a wrong octave, which scores about 2/3.
        Assert.InRange(BeatEvaluation.FMeasure(analysis.BeatsSeconds, Seconds(grid.BeatsMs)), 0.85, 1);
        Assert.InRange(BeatEvaluation.FMeasure(analysis.BarsSeconds, Seconds(grid.BarsMs)), 0.85, 1);
        // This compares doubles exactly: a bar time has to be the very value of one of the beats,
        // not merely close to it.
        Assert.All(analysis.BarsSeconds, bar => Assert.Contains(bar, analysis.BeatsSeconds));
        Assert.True(analysis.BeatsSeconds[^1] < grid.MusicEndMs / 1000 + 0.1, "no beats in the tail after the music");
    }

    [Fact]
    public void SectionsCoverThePieceAndAQuietIntroIsLow()
    {
        // Seed 19 is the 70 BPM piece with the quiet intro, so section 0 of its grid is the intro
        // and section 1 begins where the intro ends.
        var (render, analysis) = Analyse(19);
        var verse = render.Grid.Sections[1];

        Assert.Equal(0, analysis.Sections[0].StartSeconds);
        Assert.Equal(analysis.DurationSeconds, analysis.Sections[^1].EndSeconds);
        // Each section must start on exactly the value where the one before it ended. With the two
        // checks above, that leaves no gap or overlap from zero to the full duration.
        for (var i = 1; i < analysis.Sections.Count; i++)
        {
            Assert.Equal(analysis.Sections[i - 1].EndSeconds, analysis.Sections[i].StartSeconds);
        }
        Assert.Equal(SectionLevel.Low, analysis.Sections[0].Level);
        // The tolerance is half a beat: at 70 BPM, 0.5 * 60 / 70 is about 0.43 s.
        Assert.Equal(verse.StartMs / 1000, analysis.Sections[0].EndSeconds, 0.5 * 60 / render.Grid.Tempo);
        Assert.Contains(analysis.Sections, s => s.Level == SectionLevel.High && s.Loudness == 0);
    }

    /// <summary>Section starts of intros, melodies coming and going and half-time drops, found within a beat, over four pieces.</summary>
    [Fact]
    public void SectionStartsAreFoundWhereTheScoreChanges()
    {
        // The counts are pooled over the four pieces and judged once at the end, so a weak result
        // in one piece can be made up by the others.
        int starts = 0, found = 0, matched = 0, extra = 0;
        foreach (var seed in new[] { 19, 8, 2, 5 })
        {
            var (render, analysis) = Analyse(seed);
            var beat = 60 / render.Grid.Tempo;
            // The first section is skipped on both sides because it starts at zero in any case and
            // would count as an easy hit.
            var truth = render.Grid.Sections.Skip(1).Select(s => s.StartMs / 1000).ToList();
            var boundaries = analysis.Sections.Skip(1).Select(s => s.StartSeconds).ToList();
            starts += truth.Count;
            found += boundaries.Count;
            // Matched counts true starts with a boundary less than a beat away (0.86 s at 70 BPM),
            // while extra counts boundaries with no true start that near. The first catches missed
            // changes, the second invented ones.
            matched += truth.Count(t => boundaries.Any(b => Math.Abs(b - t) < beat));
            extra += boundaries.Count(b => !truth.Any(t => Math.Abs(b - t) < beat));
        }

        Assert.InRange((double)matched / starts, 0.8, 1);
        Assert.InRange((double)extra / found, 0, 0.2);
    }

    [Fact]
    public void OnsetsOfEachBandLandOnThatBandsInstruments()
    {
        var (render, analysis) = Analyse(22);
        var kicks = Seconds(render.Grid.Track("kick")!.Onsets.Select(o => o.TimeMs));
        // Bass notes are accepted beside kicks because both sound in the low band, so a low onset
        // on a bass note is no error.
        var lows = Seconds(render.Grid.TracksWithRole(TrackRole.Kick).Concat(render.Grid.TracksWithRole(TrackRole.Bass)).SelectMany(t => t.Onsets).Select(o => o.TimeMs));
        var shakers = Seconds(render.Grid.Track("shaker")!.Onsets.Select(o => o.TimeMs));

        Assert.All(analysis.Onsets, o => Assert.InRange(o.Strength, 0f, 1f));
        // OrderBy is stable, so onsets sharing a time keep their order and the comparison fails
        // only if the list is out of time order.
        Assert.Equal(analysis.Onsets.OrderBy(o => o.TimeSeconds), analysis.Onsets);
        var low = analysis.Onsets.Where(o => o.Band == OnsetBand.Low).Select(o => o.TimeSeconds).ToList();
        var high = analysis.Onsets.Where(o => o.Band == OnsetBand.High).Select(o => o.TimeSeconds).ToList();
        // The order of arguments decides what is measured. Kicks against low asks how many kicks
        // were heard; low against lows asks how many low onsets have a real note behind them. An
        // empty first list gives 0/0, which is NaN and fails the range check.
        Assert.InRange(Share(kicks, low), 0.9, 1);
        Assert.InRange(Share(low, lows), 0.8, 1);
        Assert.InRange(Share(shakers, high), 0.85, 1);
    }

    [Theory]
    [InlineData("silence")]
    [InlineData("noise")]
    [InlineData("slow swell")]
    [InlineData("half a second")]
    public void SoundWithoutASteadyPulseHasNoBeat(string sound)
    {
        // NoPulse fills interleaved stereo at 44.1 kHz, so the channel count and rate here have to
        // agree with it.
        var analysis = BeatAnalysis.Of(NoPulse(sound), 2, 44100);

        Assert.False(analysis.HasBeat);
        Assert.Equal(0, analysis.Bpm);
        Assert.Empty(analysis.BeatsSeconds);
        Assert.Empty(analysis.BarsSeconds);
        // Without a beat there is still one section, and it runs to the end of the sound.
        var whole = Assert.Single(analysis.Sections);
        Assert.Equal(analysis.DurationSeconds, whole.EndSeconds);
    }

    [Theory]
    [InlineData(120)]
    [InlineData(90)]
    public void AClickTrackWithNothingInTheChordRegisterIsHeardAtItsOwnTempo(int bpm)
    {
        // Only leakage of the 1 kHz clicks reaches the bass and chord register, whose profiles then change at random.
        var samples = new float[44100 * 30];
        // Both tempos give a whole number of samples per beat, 22050 at 120 BPM and 29400 at 90,
        // so the integer division adds no tempo error.
        var period = 44100 * 60 / bpm;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (i % period) / 44100.0;
            // Each period opens with a 30 ms burst of 1 kHz that fades linearly to zero, then
            // stays silent until the next.
            samples[i] = t < 0.03 ? (float)(0.5 * Math.Sin(2 * Math.PI * 1000 * t) * (1 - t / 0.03)) : 0f;
        }

        var analysis = BeatAnalysis.Of(samples, 1, 44100);

        Assert.True(analysis.HasBeat);
        Assert.True(BeatEvaluation.TempoMatches(analysis.Bpm, bpm), $"heard at {analysis.Bpm} BPM");
    }

    [Theory]
    [InlineData(0, 44100)]
    [InlineData(2, 4000)]
    public void ImpossibleFormatsAreRefused(int channels, int sampleRate)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => BeatAnalysis.Of(new float[1000], channels, sampleRate));

        // The case with no channels must be refused for its channel count, the 4000 Hz case for
        // its rate, so the message shows which check fired.
        Assert.Contains(channels < 1 ? "channel" : "8 kHz", error.Message);
    }

    [Fact]
    public void ProgressRisesToOne()
    {
        var render = SongRenderer.Render(Score.Parse(MeasureScores.Write(2).Text, "measure-2"));
        var reported = new Recorder();

        BeatAnalysis.Of(render.Samples, render.Channels, render.SampleRate, reported);

        Assert.True(reported.Values.Count > 3);
        // Equal neighbours pass, since sorting leaves them in place; only a step backwards fails.
        Assert.Equal(reported.Values.Order(), reported.Values);
        Assert.Equal(1, reported.Values[^1]);
    }

    /// <summary>Twenty seconds of stereo at 44.1 kHz (half a second of noise for the short one).</summary>
    private static float[] NoPulse(string sound)
    {
        // The length counts floats, not frames: 44100 floats in stereo are 22050 frames, half a
        // second.
        var samples = new float[sound == "half a second" ? 44100 : 44100 * 2 * 20];
        // The fixed seed gives the same noise on each run, so the outcome can't vary by chance.
        var random = new Random(3);
        for (var i = 0; i < samples.Length / 2; i++)
        {
            var t = i / 44100.0;
            // The swell is a 220 Hz tone whose level rises and falls about once in nine seconds
            // (2π / 0.7), too slowly to pass for a beat. The default arm serves both "noise" and
            // "half a second".
            var value = sound switch
            {
                "silence" => 0,
                "slow swell" => 0.3 * Math.Sin(2 * Math.PI * 220 * t) * (0.5 + 0.5 * Math.Sin(0.7 * t)),
                _ => random.NextDouble() * 0.6 - 0.3,
            };
            samples[2 * i] = samples[2 * i + 1] = (float)value;
        }
        return samples;
    }

    private static (RenderResult Render, BeatAnalysis Analysis) Analyse(int seed)
    {
        var render = SongRenderer.Render(Score.Parse(MeasureScores.Write(seed).Text, "measure-" + seed));
        return (render, BeatAnalysis.Of(render.Samples, render.Channels, render.SampleRate));
    }

    private static double[] Seconds(IEnumerable<double> ms) => ms.Select(t => t / 1000).ToArray();

    /// <summary>The share of <paramref name="expected"/> with one of <paramref name="found"/> within 50 ms.</summary>
    private static double Share(IReadOnlyCollection<double> expected, IReadOnlyList<double> found) =>
        (double)expected.Count(t => found.Any(f => Math.Abs(f - t) <= 0.05)) / expected.Count;

    /// <summary>
    /// Stores values synchronously on the reporting thread. Progress&lt;T&gt; would post its
    /// callbacks elsewhere, and they could arrive late or out of order.
    /// </summary>
    private sealed class Recorder : IProgress<double>
    {
        public List<double> Values { get; } = [];

        public void Report(double value) => Values.Add(value);
    }
}
