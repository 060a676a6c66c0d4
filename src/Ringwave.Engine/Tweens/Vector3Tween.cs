/*
 * Gives ValueTween the three-component arithmetic it needs.
 */
using System.Numerics;

namespace Ringwave.Engine.Tweens;

public sealed class Vector3Tween : ValueTween<Vector3>
{
    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
        : base(getter, setter, to, duration)
    {
    }

    private protected override Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, t);

    /// <summary>
    /// Called only for a relative tween as it starts: start (1, 2, 3) with offset (0, 5, 0) ends at
    /// (1, 7, 3).
    /// </summary>
    private protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
}
