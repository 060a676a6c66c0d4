using System.Globalization;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Gameplay.Chart.Generation;

namespace Ringwave.ContentTool.Songs;

/// <summary>
/// The playability of a chart as the game reads it (ring groups with times in seconds): groups at least a frame
/// apart, every target arc reachable from the previous target (or from the bottom, where the avatar starts) by
/// a sane drag in the time between them, helical rides counted as time the player cannot turn, and three star
/// thresholds. Empty and colour rings need no aim.
/// </summary>
public sealed class ChartCheck
{
    private ChartCheck(List<string> problems, double busiestReach, double closestGap)
    {
        Problems = problems;
        BusiestReach = busiestReach;
        ClosestGap = closestGap;
    }

    public List<string> Problems { get; }

    /// <summary>The largest share of the drag limit any move needs (1 = exactly at the limit).</summary>
    public double BusiestReach { get; }

    /// <summary>The shortest time between two groups, seconds.</summary>
    public double ClosestGap { get; }

    public static ChartCheck Of(IReadOnlyList<List<RingData>> groups, float rotateRate = PlayLimits.DefaultRotateRate)
    {
        var problems = new List<string>();
        if (groups.Count == 0)
        {
            problems.Add("the chart has no ring groups");
            return new ChartCheck(problems, 0, 0);
        }
        var speed = PlayLimits.DegreesPerSecond(rotateRate);
        var angle = ChartGenerator.StartAngle;
        var free = 0f;
        var busiest = 0.0;
        var closest = double.PositiveInfinity;
        var stars = new List<float>();
        for (var i = 0; i < groups.Count; i++)
        {
            var ring = groups[i][0];
            if (i > 0)
            {
                var gap = ring.Time - groups[i - 1][0].Time;
                closest = Math.Min(closest, gap);
                if (gap < PlayLimits.FrameSeconds)
                {
                    problems.Add(At(ring.Time) + ": " + Ms(gap) + " after the group before, less than a frame");
                }
            }
            if (ring.partObjNames.Contains(RingPartNames.RingStar) && !stars.Contains(ring.Time))
            {
                stars.Add(ring.Time);
            }
            switch (ring.Type)
            {
                case RingKind.Flat or RingKind.Rotate or RingKind.Flex or RingKind.RangeRotate:
                    var arc = ring.Type == RingKind.Flex ? ring.MinAngleArea : ring.AngleArea;
                    var distance = PlayLimits.DistanceToArc(angle, ring.MidAngle, arc);
                    var time = ring.Time - free;
                    var share = distance == 0f ? 0.0 : time <= 0f ? double.PositiveInfinity : distance / (speed * time);
                    busiest = Math.Max(busiest, share);
                    if (share > 1)
                    {
                        problems.Add(string.Create(CultureInfo.InvariantCulture, $"{At(ring.Time)}: the arc at {ring.MidAngle:0}° is {distance:0}° away with {Ms(time)} to get there (a sane drag turns {speed:0}°/s)"));
                    }
                    angle = Utils.GetUsefulAngle(ring.MidAngle);
                    free = ring.Time;
                    break;
                case RingKind.Screw:
                    free = ring.Time + (float)ScrewRide.Seconds(ring.AngleArea);
                    break;
            }
        }
        if (stars.Count != 3)
        {
            problems.Add(stars.Count.ToString(CultureInfo.InvariantCulture) + " star thresholds instead of 3");
        }
        return new ChartCheck(problems, busiest, double.IsPositiveInfinity(closest) ? 0 : closest);
    }

    private static string At(float seconds) => seconds.ToString("0.000", CultureInfo.InvariantCulture) + " s";

    private static string Ms(double seconds) => (seconds * 1000).ToString("0", CultureInfo.InvariantCulture) + " ms";
}
