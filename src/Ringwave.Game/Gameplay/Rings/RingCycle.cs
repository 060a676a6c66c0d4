namespace Ringwave.Game.Gameplay.Rings;

/// <summary>The there-and-back cycle shared by the flexing and the swinging rings.</summary>
public static class RingCycle
{
    /// <summary>
    /// Whether a cycle length can drive a motion: a zero speed gives an infinite or undefined length, and a zero
    /// length leaves nothing to fold, so such rings stand still.
    /// </summary>
    public static bool IsUsable(float cycle) => float.IsFinite(cycle) && cycle != 0f;

    /// <summary>The phase of <paramref name="time"/> in the cycle, folded back in its second half: 0 → half → 0.</summary>
    public static float Fold(float time, float cycle)
    {
        var a = time % cycle;
        if (a > cycle * 0.5f)
        {
            a = cycle - a;
        }
        return a;
    }
}
