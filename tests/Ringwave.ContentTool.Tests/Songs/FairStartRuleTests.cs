/*
 * Checks the rules for a fair opening: when the first visible ring may come, and how long the
 * music may stay quiet. The second test synthesises a tone with a soft opening, measures it with
 * OpeningQuiet and feeds the result to FairStartRule.
 */
using Ringwave.ContentTool.Songs;
using Ringwave.Engine.Audio;
using Ringwave.Game.Gameplay.Chart;

namespace Ringwave.ContentTool.Tests.Songs;

public class FairStartRuleTests
{
    private static List<RingData> Group(int type, float seconds) => [new RingData { Type = type, Time = seconds, MidAngle = 270f, AngleArea = 100f }];

    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3.0f, false)]
    public void The_first_ring_comes_three_seconds_in_and_an_empty_ring_before_it_does_not_count(float first, bool problem)
    {
        // The empty ring carries the intro's scenery one beat in; the player does not see it.
        var chart = new List<List<RingData>> { Group(RingKind.Empty, 0.5f), Group(RingKind.Flat, first), Group(RingKind.Flat, first + 2f) };

        Assert.Equal(problem, FairStartRule.Of(chart, quietOpeningSeconds: 0).Any(p => p.Contains("first ring", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(-60.0, 1.0, 1.0)]
    [InlineData(-60.0, 2.5, 2.5)]
    [InlineData(-35.0, 2.5, 0.0)]
    public void The_quiet_opening_lasts_until_the_level_reaches_forty_below_full_scale(double openingDb, double openingSeconds, double expected)
    {
        const int rate = 8000;
        var opening = (int)(openingSeconds * rate);
        var samples = new float[opening + rate];
        // Turns decibels into an amplitude: -60 dB gives 0.001 and -35 dB about 0.018. The
        // threshold of -40 dB is 0.01, so the last case is loud from the start and its quiet
        // opening is 0 s.
        var quiet = (float)Math.Pow(10, openingDb / 20);
        for (var i = 0; i < samples.Length; i++)
        {
            // A steady tone: its RMS is its amplitude over √2, so the amplitude is set a factor √2 higher.
            samples[i] = (i < opening ? quiet : 0.5f) * MathF.Sqrt(2f) * MathF.Sin(i * 0.3f);
        }
        var clip = AudioClip.Create("tone", [samples, samples], rate);

        var seconds = OpeningQuiet.Seconds(clip);

        Assert.Equal(expected, seconds, 0.05);
        // The ring at 4 s satisfies the three-second rule, so a complaint about dBFS is expected
        // only when the measured opening is longer than the limit.
        Assert.Equal(seconds > OpeningQuiet.MaxSeconds, FairStartRule.Of([Group(RingKind.Flat, 4f)], seconds).Any(p => p.Contains("dBFS", StringComparison.Ordinal)));
    }
}
