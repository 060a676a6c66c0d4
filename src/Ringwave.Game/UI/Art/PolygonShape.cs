/*
 * Measures the signed distance to a polygon in one walk over its edges, the nearest edge giving
 * the size and the crossings of a ray towards +x giving the sign.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ringwave.Game.UI.Art;

/// <summary>A closed polygon (any winding, simple or not: inside is by the even-odd rule).</summary>
public sealed class PolygonShape : Shape
{
    private readonly Vector2[] mPoints;
    private readonly ArtRect mBounds;

    public PolygonShape(params Vector2[] points)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("A polygon needs three points.", nameof(points));
        }
        // The array is kept as passed but the bounds are worked out once, so moving a point later
        // would leave Bounds stale.
        mPoints = points;
        var b = new ArtRect(points[0].X, points[0].Y, points[0].X, points[0].Y);
        foreach (var p in points)
        {
            b = b.Union(new ArtRect(p.X, p.Y, p.X, p.Y));
        }
        mBounds = b;
    }

    public override ArtRect Bounds => mBounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var p = new Vector2(x, y);
        var best = float.MaxValue;
        var inside = false;
        // Starting j at the last point makes the closing edge the first one measured.
        for (int i = 0, j = mPoints.Length - 1; i < mPoints.Length; j = i, i++)
        {
            var a = mPoints[j];
            var b = mPoints[i];
            var e = b - a;
            var w = p - a;
            var len = Vector2.Dot(e, e);
            var h = len > 0f ? Math.Clamp(Vector2.Dot(w, e) / len, 0f, 1f) : 0f;
            var d = (w - e * h).LengthSquared();
            if (d < best)
            {
                best = d;
            }
            // Comparing the Y tests skips horizontal edges, which also keeps the divisor from
            // being zero. For an edge from (0, 0) to (4, 4) and y = 1 the crossing is at x = 1, so
            // a point at x = 0 toggles.
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        var dist = MathF.Sqrt(best);
        return inside ? -dist : dist;
    }
}
