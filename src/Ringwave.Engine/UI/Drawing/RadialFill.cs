using System.Numerics;

namespace Ringwave.Engine.UI.Drawing;

/// <summary>
/// The outline of a radial fill: the part of a rectangle swept from the centre, starting in the direction of
/// the fill origin and turning clockwise or counter-clockwise on screen for <c>amount</c> of a full turn.
/// </summary>
public static class RadialFill
{
    /// <summary>Most points an outline can have: the centre, two edge points and four corners.</summary>
    public const int MaxPoints = 7;

    /// <summary>
    /// Writes the outline as a fan around the centre (the first point) in pixels, top-left origin, and returns
    /// how many points were written; 0 when nothing is filled. A full fill gives the four corners alone.
    /// </summary>
    public static int Build(DrawRect rect, float amount, FillOrigin origin, bool clockwise, Span<Vector2> points)
    {
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return 0;
        }
        if (amount >= 1f)
        {
            points[0] = new Vector2(rect.X, rect.Y);
            points[1] = new Vector2(rect.XMax, rect.Y);
            points[2] = new Vector2(rect.XMax, rect.YMax);
            points[3] = new Vector2(rect.X, rect.YMax);
            return 4;
        }
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        var half = new Vector2(rect.Width * 0.5f, rect.Height * 0.5f);
        var start = origin switch
        {
            FillOrigin.Top => new Vector2(0f, -1f),
            FillOrigin.Right => new Vector2(1f, 0f),
            FillOrigin.Bottom => new Vector2(0f, 1f),
            _ => new Vector2(-1f, 0f),
        };
        var sign = clockwise ? 1f : -1f;
        var sweep = amount * MathF.Tau;
        var n = 0;
        points[n++] = centre;
        points[n++] = centre + EdgeHit(Rotate(start, 0f), half);

        Span<float> angles = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        var count = 0;
        for (var k = 0; k < 4; k++)
        {
            var corner = new Vector2(k is 1 or 2 ? half.X : -half.X, k >= 2 ? half.Y : -half.Y);
            var cross = start.X * corner.Y - start.Y * corner.X;
            var angle = MathF.Atan2(sign * cross, Vector2.Dot(start, corner));
            if (angle < 0f)
            {
                angle += MathF.Tau;
            }
            if (angle > 0f && angle < sweep)
            {
                var i = count++;
                while (i > 0 && angles[i - 1] > angle)
                {
                    angles[i] = angles[i - 1];
                    corners[i] = corners[i - 1];
                    i--;
                }
                angles[i] = angle;
                corners[i] = corner;
            }
        }
        for (var k = 0; k < count; k++)
        {
            points[n++] = centre + corners[k];
        }
        points[n++] = centre + EdgeHit(Rotate(start, sign * sweep), half);
        return n;
    }

    /// <summary>Turns a direction clockwise on screen (y down) by <paramref name="angle"/> radians.</summary>
    private static Vector2 Rotate(Vector2 d, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    /// <summary>Where a ray from the centre in direction <paramref name="d"/> leaves the rectangle.</summary>
    private static Vector2 EdgeHit(Vector2 d, Vector2 half)
    {
        var tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.PositiveInfinity;
        var ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.PositiveInfinity;
        return d * MathF.Min(tx, ty);
    }
}
