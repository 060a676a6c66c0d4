/*
 * Maps a point to a position between two ends by one dot product and lets the gradient stops turn
 * that position into a colour.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Ringwave.Engine.Maths;

namespace Ringwave.Game.UI.Art;

/// <summary>A gradient along the line from one point to another, constant across it.</summary>
public sealed class LinearPaint : Paint
{
    private readonly Vector2 mFrom;
    private readonly Vector2 mAxis;
    private readonly GradientStops mStops;

    public LinearPaint(Vector2 from, Vector2 to, GradientStops stops)
    {
        mFrom = from;
        var d = to - from;
        var len = d.LengthSquared();
        // Dividing by the squared length makes the dot product in At run from 0 at the start to 1
        // at the end: for heights 14 and 146, y = 80 gives 66 / 132 = 0.5. Coinciding ends get a
        // zero axis, so position 0 everywhere.
        mAxis = len > 0f ? d / len : Vector2.Zero;
        mStops = stops;
    }

    /// <summary>Top to bottom between two heights.</summary>
    public static LinearPaint Vertical(float top, float bottom, params Color[] colors) =>
        new(new Vector2(0f, top), new Vector2(0f, bottom), GradientStops.Even(colors));

    public static LinearPaint Horizontal(float left, float right, params Color[] colors) =>
        new(new Vector2(left, 0f), new Vector2(right, 0f), GradientStops.Even(colors));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(float x, float y) => mStops.Sample((x - mFrom.X) * mAxis.X + (y - mFrom.Y) * mAxis.Y);
}
