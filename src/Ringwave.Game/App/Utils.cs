namespace Ringwave.Game.App;

/// <summary>Small helpers shared by gameplay code.</summary>
public static class Utils
{
    /// <summary>An angle in degrees brought into [-180, 180).</summary>
    public static float GetUsefulAngle(float angle)
    {
        var r = ((angle % 360f) + 360f) % 360f;
        return r < 180f ? r : r - 360f;
    }
}
