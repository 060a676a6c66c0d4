namespace Ringwave.Game.Gameplay.Chart.Generation;

/// <summary>
/// How long a helical ring keeps the avatar, at most: the ride waits until the avatar reaches the helix at its
/// own angle (under a turn), then runs the helix's degrees. The helix climbs speed / 400 per segment of about 3
/// degrees while the avatar covers the speed in a second, so it turns 400 segments a second whatever the run
/// speed (the play's distance mode, where a ring's speed is the run speed).
/// </summary>
public static class ScrewRide
{
    private const float SegmentDegrees = 3f;
    private const float SegmentsPerSecond = 400f;

    public static double Seconds(float helixDegrees)
    {
        var segments = Math.Max(1, (int)(helixDegrees / SegmentDegrees));
        var segment = helixDegrees / segments;
        return (360.0 + helixDegrees) / (SegmentsPerSecond * segment);
    }
}
