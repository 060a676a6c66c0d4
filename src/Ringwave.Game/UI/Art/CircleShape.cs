/*
 * Measures a circle's exact signed distance as the length to its centre less the radius.
 */
using System.Runtime.CompilerServices;

namespace Ringwave.Game.UI.Art;

public sealed class CircleShape(float cx, float cy, float radius) : Shape
{
    public override ArtRect Bounds => new(cx - radius, cy - radius, cx + radius, cy + radius);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        // Negative inside: with radius 5, an offset of (3, 0) gives -2.
        return MathF.Sqrt(dx * dx + dy * dy) - radius;
    }
}
