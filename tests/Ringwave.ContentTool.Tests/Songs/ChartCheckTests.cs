using Ringwave.ContentTool.Songs;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Gameplay.Chart.Generation;

namespace Ringwave.ContentTool.Tests.Songs;

public class ChartCheckTests
{
    /// <summary>A ring group of one ring, as the game has it after reading: time in seconds, actions as parts.</summary>
    private static List<RingData> Group(int type, float seconds, float mid, float area = 80f, bool star = false, float minArea = 0f) =>
    [
        new RingData
        {
            Type = type,
            Time = seconds,
            MidAngle = mid,
            AngleArea = area,
            MinAngleArea = minArea,
            partObjNames = star ? [RingPartNames.RingStar] : [],
        },
    ];

    /// <summary>Three star groups far apart after the groups of a case, so only the case decides.</summary>
    private static List<List<RingData>> WithStars(params List<RingData>[] groups) =>
        [.. groups, Group(RingKind.Flat, 50f, 270f, star: true), Group(RingKind.Flat, 60f, 270f, star: true), Group(RingKind.Flat, 70f, 270f, star: true)];

    // A sane drag turns 1440°/s at rotation 1.2: in 0.1 s it covers 144° to the edge of the arc.
    [Theory]
    [InlineData(RingKind.Flat, 90f, 60f, 0f, 0.1f, true)]
    [InlineData(RingKind.Flat, 90f, 80f, 0f, 0.1f, false)]
    [InlineData(RingKind.Rotate, 90f, 60f, 0f, 0.1f, true)]
    [InlineData(RingKind.RangeRotate, 90f, 80f, 0f, 0.1f, false)]
    [InlineData(RingKind.Flex, 90f, 120f, 60f, 0.1f, true)]
    [InlineData(RingKind.Flex, 90f, 60f, 80f, 0.1f, false)]
    [InlineData(RingKind.Flat, 90f, 60f, 0f, 0.2f, false)]
    [InlineData(RingKind.Color, 90f, 360f, 0f, 0.05f, false)]
    [InlineData(RingKind.Empty, 90f, 0f, 0f, 0.05f, false)]
    public void A_target_must_be_reachable_by_a_sane_drag_from_the_one_before(int kind, float to, float area, float minArea, float seconds, bool problem)
    {
        // From the bottom (270) to the top (90) is half a turn whichever way the player drags.
        var check = ChartCheck.Of(WithStars(Group(RingKind.Flat, 1f, 270f), Group(kind, 1f + seconds, to, area, minArea: minArea)));

        Assert.Equal(problem, check.Problems.Any(p => p.Contains("away", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_helical_ride_is_time_the_player_cannot_turn()
    {
        // The ride of 540° keeps the avatar 0.75 s; the next target is half a turn away 0.85 s after the helix.
        var afterRide = ChartCheck.Of(WithStars(Group(RingKind.Screw, 1f, 270f, 540f), Group(RingKind.Flat, 1.85f, 90f, 60f)));
        var afterRing = ChartCheck.Of(WithStars(Group(RingKind.Flat, 1f, 270f), Group(RingKind.Flat, 1.85f, 90f, 60f)));

        Assert.Contains(afterRide.Problems, p => p.Contains("away", StringComparison.Ordinal));
        Assert.Empty(afterRing.Problems);
        Assert.InRange(ScrewRide.Seconds(540f), 0.74, 0.76);
    }

    [Theory]
    [InlineData(0.010f, true)]
    [InlineData(0.017f, false)]
    public void Groups_closer_than_a_frame_are_a_problem(float gap, bool problem)
    {
        var check = ChartCheck.Of(WithStars(Group(RingKind.Flat, 1f, 270f), Group(RingKind.Flat, 1f + gap, 270f)));

        Assert.Equal(problem, check.Problems.Any(p => p.Contains("frame", StringComparison.Ordinal)));
        Assert.Equal(gap, check.ClosestGap, 4);
    }

    [Theory]
    [InlineData(new[] { 10f, 20f }, true)]
    [InlineData(new[] { 10f, 20f, 30f }, false)]
    [InlineData(new[] { 10f, 10f, 20f, 30f }, false)]
    [InlineData(new[] { 10f, 20f, 30f, 40f }, true)]
    public void A_chart_needs_three_star_thresholds(float[] starTimes, bool problem)
    {
        var groups = starTimes.Select(t => Group(RingKind.Flat, t, 270f, star: true)).ToList();

        Assert.Equal(problem, ChartCheck.Of(groups).Problems.Any(p => p.Contains("star", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_empty_chart_is_a_problem() =>
        Assert.Contains("no ring groups", Assert.Single(ChartCheck.Of([]).Problems), StringComparison.Ordinal);
}
