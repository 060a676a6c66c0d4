/*
 * Pins down the scoring that the analysis tests rely on, by feeding it beat lists and tempos whose
 * right score can be worked out by hand.
 */
using Ringwave.Music.Analysis;

namespace Ringwave.Music.Tests.Analysis;

public class BeatEvaluationTests
{
    private static readonly double[] Grid = [.. Enumerable.Range(0, 40).Select(i => i * 0.5)];

    /// <summary>
    /// Twice the tempo hits each beat but half its detections are surplus: precision 0.5 and recall
    /// 1 give 2 * 0.5 / 1.5 = 2/3. Ten of the forty beats lie before five seconds, so the score of
    /// 1 there requires that opening stretch to be left out.
    /// </summary>
    public static TheoryData<string, double[], double> Cases() => new()
    {
        { "the grid itself", Grid, 1 },
        { "60 ms late", [.. Grid.Select(t => t + 0.06)], 1 },
        { "80 ms late", [.. Grid.Select(t => t + 0.08)], 0 },
        { "off-beats", [.. Grid.Select(t => t + 0.25)], 0 },
        { "twice the tempo", [.. Enumerable.Range(0, 80).Select(i => i * 0.25)], 2.0 / 3 },
        { "half the tempo", [.. Enumerable.Range(0, 20).Select(i => i * 1.0)], 2.0 / 3 },
        { "wrong only in the first five seconds", [.. Grid.Select(t => t < 5 ? t + 0.2 : t)], 1 },
        { "nothing", [], 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FMeasureCountsBeatsWithin70MsOnceEach(string name, double[] detected, double expected)
    {
        Assert.True(Math.Abs(BeatEvaluation.FMeasure(detected, Grid) - expected) < 0.02, name);
    }

    /// <summary>
    /// Two percent of 120 is 2.4 BPM, so 122.3 passes and 122.5 doesn't.
    /// </summary>
    [Theory]
    [InlineData(120, 120, true)]
    [InlineData(122.3, 120, true)]
    [InlineData(122.5, 120, false)]
    [InlineData(60, 120, false)]
    [InlineData(240, 120, false)]
    public void TempoWithinTwoPercentCountsAndOctavesDoNot(double bpm, double reference, bool matches)
    {
        Assert.Equal(matches, BeatEvaluation.TempoMatches(bpm, reference));
    }
}
