/*
 * Measures the distance to the nearest segment of a path and subtracts half the stroke width,
 * which is what rounds the caps and joins.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ringwave.Game.UI.Art;

/// <summary>Connected line segments stroked with round caps and joins: a capsule for two points.</summary>
public sealed class PolylineShape : Shape
{
    private readonly Vector2[] mPoints;
    private readonly float mHalfWidth;
    private readonly ArtRect mBounds;

    public PolylineShape(float width, params Vector2[] points)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException("A polyline needs a point.", nameof(points));
        }
        mPoints = points;
        mHalfWidth = width * 0.5f;
        var b = new ArtRect(points[0].X, points[0].Y, points[0].X, points[0].Y);
        foreach (var p in points)
        {
            b = b.Union(new ArtRect(p.X, p.Y, p.X, p.Y));
        }
        // The points' box only covers the centre line; without this growth a canvas that limits
        // its work to Bounds would cut the stroke's sides and caps.
        mBounds = b.Grow(mHalfWidth);
    }

    public static PolylineShape Line(float x0, float y0, float x1, float y1, float width) => new(width, new Vector2(x0, y0), new Vector2(x1, y1));

    public override ArtRect Bounds => mBounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var best = float.MaxValue;
        var p = new Vector2(x, y);
        // A single point has no segment, so the loop would leave best at its maximum; the result
        // here is a disc as wide as the stroke.
        if (mPoints.Length == 1)
        {
            return Vector2.Distance(p, mPoints[0]) - mHalfWidth;
        }
        for (var i = 1; i < mPoints.Length; i++)
        {
            var a = mPoints[i - 1];
            var ba = mPoints[i] - a;
            var pa = p - a;
            var len = Vector2.Dot(ba, ba);
            // The clamp keeps the nearest point on the segment, and a repeated point, whose length
            // is zero, is measured as a point.
            var h = len > 0f ? Math.Clamp(Vector2.Dot(pa, ba) / len, 0f, 1f) : 0f;
            var d = (pa - ba * h).LengthSquared();
            if (d < best)
            {
                best = d;
            }
        }
        // Squared distances are enough for comparing, so one root after the loop serves all
        // segments.
        return MathF.Sqrt(best) - mHalfWidth;
    }
}
