namespace Ringwave.Game.Gameplay.Chart.Generation;

/// <summary>
/// How fast a new player turns, and the rest owed before a turn larger than the one before: the time to the
/// larger turn must hold the turn at the learner's speed plus one beat with nothing to do.
/// </summary>
public static class LearnerPace
{
    /// <summary>Degrees per second a player who is still learning turns comfortably.</summary>
    public const double DegreesPerSecond = 70;

    /// <summary>A turn this much larger than the one before counts as larger (smaller differences are the grid of angles).</summary>
    public const double LargerByDegrees = 5;

    public static bool Rested(double turnDegrees, double previousTurnDegrees, double gapSeconds, double beatSeconds) =>
        turnDegrees <= previousTurnDegrees + LargerByDegrees || gapSeconds - turnDegrees / DegreesPerSecond >= beatSeconds - 1e-3;

    /// <summary>The largest turn that <see cref="Rested"/> allows after <paramref name="previousTurnDegrees"/>.</summary>
    public static double LargestTurn(double previousTurnDegrees, double gapSeconds, double beatSeconds) =>
        Math.Max(previousTurnDegrees + LargerByDegrees, (gapSeconds - beatSeconds) * DegreesPerSecond);
}
