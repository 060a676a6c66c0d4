using Ringwave.Game.App;

namespace Ringwave.ContentTool.Songs;

/// <summary>
/// What a player can do, for the playability check. A drag turns the avatar by (drag / screen width) × 360 ×
/// the rotation rate degrees, so a brisk but sane drag of half the screen width in 0.15 s turns it at
/// 0.5 / 0.15 × 360 × 1.2 = 1440 degrees a second at the default rate of 1.2. Groups closer than one frame
/// would be judged in the same frame.
/// </summary>
public static class PlayLimits
{
    public const float DragScreenShare = 0.5f;

    public const float DragSeconds = 0.15f;

    public const float FrameSeconds = 1f / 60f;

    /// <summary>The rotation setting's default (the "RotateSensitive" value a new player has).</summary>
    public const float DefaultRotateRate = 1.2f;

    /// <summary>Degrees per second of the sane drag at a rotation rate.</summary>
    public static float DegreesPerSecond(float rotateRate) => DragScreenShare / DragSeconds * 360f * rotateRate;

    /// <summary>The distance from an angle to an arc, degrees: 0 inside it.</summary>
    public static float DistanceToArc(float from, float midAngle, float arcDegrees) =>
        Math.Max(0f, Math.Abs(Utils.GetUsefulAngle(midAngle - from)) - arcDegrees / 2f);
}
