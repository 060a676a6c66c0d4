/*
 * Animates a two-component vector: ValueTween reads the start, eases the progress and calls the
 * setter, while this class supplies the vector arithmetic.
 */
using System.Numerics;

namespace Ringwave.Engine.Tweens;

public sealed class Vector2Tween : ValueTween<Vector2>
{
    public Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
        : base(getter, setter, to, duration)
    {
    }

    private protected override Vector2 Lerp(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, t);

    private protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
}
