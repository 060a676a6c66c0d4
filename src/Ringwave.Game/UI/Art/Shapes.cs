using System.Numerics;

namespace Ringwave.Game.UI.Art;

/// <summary>The figures the art is built from, made of the primitive shapes.</summary>
public static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) => new CircleShape(cx, cy, r);

    public static Shape Ring(float cx, float cy, float r, float width) => new CircleShape(cx, cy, r).Outline(width);

    public static Shape RoundRect(float x, float y, float w, float h, float r) => new RoundedRectShape(x, y, w, h, r);

    public static Shape Line(float x0, float y0, float x1, float y1, float width) => PolylineShape.Line(x0, y0, x1, y1, width);

    public static Shape Path(float width, params float[] xy) => new PolylineShape(width, Points(xy));

    public static Shape Polygon(params float[] xy) => new PolygonShape(Points(xy));

    public static Shape Arc(float cx, float cy, float r, float startDegrees, float sweepDegrees, float width) =>
        new ArcShape(cx, cy, r, startDegrees, sweepDegrees, width);

    /// <summary>A regular polygon with a vertex straight up (rotated by <paramref name="rotateDegrees"/>).</summary>
    public static Shape RegularPolygon(float cx, float cy, float r, int sides, float rotateDegrees = 0f)
    {
        var points = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = (rotateDegrees - 90f + 360f * i / sides) * MathF.PI / 180f;
            points[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return new PolygonShape(points);
    }

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(cx, cy, rx, ry);

    /// <summary>A star with its first point up; <paramref name="round"/> softens its tips.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5, float round = 0f, float rotateDegrees = 0f)
    {
        var vertices = new Vector2[points * 2];
        for (var i = 0; i < vertices.Length; i++)
        {
            var r = (i % 2 == 0 ? outer : inner) - round;
            var a = (rotateDegrees - 90f + 180f * i / points) * MathF.PI / 180f;
            vertices[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        var star = new PolygonShape(vertices);
        return round > 0f ? star.Grow(round) : star;
    }

    /// <summary>A four-pointed sparkle with concave sides (an astroid), its waist widened by <paramref name="fat"/> of its radius.</summary>
    public static Shape Sparkle(float cx, float cy, float r, float fat = 0.06f)
    {
        const int Steps = 24;
        var inner = r * (1f - fat);
        var points = new Vector2[Steps];
        for (var i = 0; i < Steps; i++)
        {
            var t = 2f * MathF.PI * i / Steps;
            var cos = MathF.Cos(t);
            var sin = MathF.Sin(t);
            points[i] = new Vector2(cx + inner * cos * cos * cos, cy + inner * sin * sin * sin);
        }
        return new PolygonShape(points).Grow(r * fat);
    }

    /// <summary>A heart <paramref name="size"/> units wide, centred.</summary>
    public static Shape Heart(float cx, float cy, float size) => new HeartShape(cx, cy, size);

    public static Shape Check(float cx, float cy, float size, float width) =>
        Path(width, cx - size * 0.42f, cy + size * 0.02f, cx - size * 0.12f, cy + size * 0.3f, cx + size * 0.45f, cy - size * 0.3f);

    public static Shape Cross(float cx, float cy, float size, float width)
    {
        var h = size * 0.5f;
        return Line(cx - h, cy - h, cx + h, cy + h, width) | Line(cx - h, cy + h, cx + h, cy - h, width);
    }

    public static Shape Plus(float cx, float cy, float size, float width)
    {
        var h = size * 0.5f;
        return Line(cx - h, cy, cx + h, cy, width) | Line(cx, cy - h, cx, cy + h, width);
    }

    /// <summary>A triangle pointing right, its corners rounded by <paramref name="round"/>.</summary>
    public static Shape PlayTriangle(float cx, float cy, float size, float round)
    {
        var h = size * 0.5f - round;
        return Polygon(cx - h * 0.8f, cy - h, cx + h * 1.05f, cy, cx - h * 0.8f, cy + h).Grow(round);
    }

    /// <summary>A chevron pointing left (or right when <paramref name="right"/>).</summary>
    public static Shape Chevron(float cx, float cy, float size, float width, bool right = false)
    {
        var h = size * 0.5f;
        var d = right ? -1f : 1f;
        return Path(width, cx + h * 0.45f * d, cy - h, cx - h * 0.45f * d, cy, cx + h * 0.45f * d, cy + h);
    }

    /// <summary>A burst of <paramref name="count"/> rays out to <paramref name="radius"/>, each <paramref name="widthDegrees"/> wide, the first pointing right.</summary>
    public static Shape Rays(float cx, float cy, float radius, int count, float widthDegrees) => new RaysShape(cx, cy, radius, count, widthDegrees);

    /// <summary>A gear of <paramref name="teeth"/> rounded teeth with a hole.</summary>
    public static Shape Gear(float cx, float cy, float r, int teeth, float hole)
    {
        var body = Circle(cx, cy, r * 0.74f);
        Shape teethShape = body;
        for (var i = 0; i < teeth; i++)
        {
            var a = 360f * i / teeth;
            var tooth = RoundRect(-r * 0.13f, -r, r * 0.26f, r * 0.5f, r * 0.06f).Transform(new Vector2(cx, cy), a);
            teethShape |= tooth;
        }
        return teethShape - Circle(cx, cy, hole);
    }

    internal static Vector2[] Points(float[] xy)
    {
        if (xy.Length % 2 != 0)
        {
            throw new ArgumentException("Points come in x, y pairs.", nameof(xy));
        }
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        }
        return points;
    }
}
