/*
 * Supplies the float arithmetic that ValueTween<float> needs, a blend and a sum.
 */
namespace Ringwave.Engine.Tweens;

public sealed class FloatTween : ValueTween<float>
{
    public FloatTween(Func<float> getter, Action<float> setter, float to, float duration)
        : base(getter, setter, to, duration)
    {
    }

    /// <summary>
    /// Not clamped: from 0 to 10, t of 1.1 gives 11.
    /// </summary>
    private protected override float Lerp(float from, float to, float t) => from + (to - from) * t;

    private protected override float Add(float a, float b) => a + b;
}
