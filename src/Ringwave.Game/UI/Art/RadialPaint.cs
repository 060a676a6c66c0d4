/*
 * Samples a gradient by distance from the centre as a fraction of the radius: with radius 5, a
 * point 3 across and 4 down is at position 1, and points farther out pass values above 1.
 */
using System.Runtime.CompilerServices;
using Ringwave.Engine.Maths;

namespace Ringwave.Game.UI.Art;

/// <summary>A gradient from a centre (position 0) out to a radius (position 1).</summary>
public sealed class RadialPaint(float cx, float cy, float radius, GradientStops stops) : Paint
{
    public RadialPaint(float cx, float cy, float radius, params Color[] colors)
        : this(cx, cy, radius, GradientStops.Even(colors))
    {
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        return stops.Sample(MathF.Sqrt(dx * dx + dy * dy) / radius);
    }
}
