using System.Numerics;

namespace Ringwave.Game.Mesh;

/// <summary>
/// The arc bands of the rings: a thick band (a slice of a thick-walled tube, optionally rising along z step by
/// step into a helix) and a flat band with texture coordinates. Angles are degrees counter-clockwise from +x;
/// the build walks granularity + 1 steps from the start angle, adding the segment size in single precision.
/// </summary>
public static class BandGeometry
{
    /// <summary>The π of every ring build, in single precision.</summary>
    public const float Pi = 3.1415927f;

    public static int ThickVertexCount(int granularity) => 8 * granularity + 8;

    public static int ThickIndexCount(int granularity) => 24 * granularity;

    public static int FlatVertexCount(int granularity) => 2 * granularity + 2;

    public static int FlatIndexCount(int granularity) => 6 * granularity;

    /// <summary>
    /// Four blocks of 2G + 2 vertices: the caps' copies (z = lenth, then z = 0) and the walls' copies (the same
    /// two rows again), inner corner first at every step. Step i is raised by <paramref name="rise"/> × i.
    /// </summary>
    public static void FillThickVertices(Span<Vector3> vertices, int granularity, float startAngle, float angleInterval,
        float innerRadius, float outerRadius, float lenth, float rise)
    {
        var block = 2 * granularity + 2;
        var theta = startAngle / 180f * Pi;
        for (var i = 0; i <= granularity; i++)
        {
            var cos = MathF.Cos(theta);
            var sin = MathF.Sin(theta);
            var low = rise * i;
            var high = low + lenth;
            var innerHigh = new Vector3(cos * innerRadius, sin * innerRadius, high);
            var outerHigh = new Vector3(cos * outerRadius, sin * outerRadius, high);
            var innerLow = innerHigh with { Z = low };
            var outerLow = outerHigh with { Z = low };
            var at = 2 * i;
            vertices[at] = innerHigh;
            vertices[at + 1] = outerHigh;
            vertices[block + at] = innerLow;
            vertices[block + at + 1] = outerLow;
            vertices[2 * block + at] = innerHigh;
            vertices[2 * block + at + 1] = outerHigh;
            vertices[3 * block + at] = innerLow;
            vertices[3 * block + at + 1] = outerLow;
            theta += angleInterval;
        }
    }

    /// <summary>
    /// 24G indices: the cap at z = lenth, the cap at z = 0, the inner wall, the outer wall, six per segment each,
    /// every triangle's (b − a) × (c − a) pointing out of the solid. The two ends stay open.
    /// </summary>
    public static void FillThickTriangles(Span<int> triangles, int granularity)
    {
        var block = 2 * granularity + 2;
        var wallHigh = 2 * block;
        var wallLow = 3 * block;
        for (var k = 0; k < granularity; k++)
        {
            var c = 2 * k;
            Pair(triangles, 6 * k, c, c + 1, c + 2, c + 1, c + 3, c + 2);
            Pair(triangles, 6 * (granularity + k),
                block + c, block + c + 2, block + c + 1, block + c + 1, block + c + 2, block + c + 3);
            Pair(triangles, 6 * (2 * granularity + k),
                wallHigh + c, wallHigh + c + 2, wallLow + c, wallHigh + c + 2, wallLow + c + 2, wallLow + c);
            Pair(triangles, 6 * (3 * granularity + k),
                wallHigh + c + 1, wallLow + c + 1, wallHigh + c + 3, wallHigh + c + 3, wallLow + c + 1, wallLow + c + 3);
        }
    }

    /// <summary>2G + 2 vertices at z = 0, inner corner first; u is the angle in turns (not wrapped), v 0 inside and 1 outside.</summary>
    public static void FillFlatVertices(Span<Vector3> vertices, Span<Vector2> uvs, int granularity, float startAngle, float angleInterval,
        float innerRadius, float outerRadius)
    {
        var theta = startAngle / 180f * Pi;
        for (var i = 0; i <= granularity; i++)
        {
            var cos = MathF.Cos(theta);
            var sin = MathF.Sin(theta);
            var u = theta * 0.5f / Pi;
            vertices[2 * i] = new Vector3(cos * innerRadius, sin * innerRadius, 0f);
            vertices[2 * i + 1] = new Vector3(cos * outerRadius, sin * outerRadius, 0f);
            uvs[2 * i] = new Vector2(u, 0f);
            uvs[2 * i + 1] = new Vector2(u, 1f);
            theta += angleInterval;
        }
    }

    /// <summary>6G indices facing −z, like the z = 0 cap of the thick band.</summary>
    public static void FillFlatTriangles(Span<int> triangles, int granularity)
    {
        for (var k = 0; k < granularity; k++)
        {
            var c = 2 * k;
            Pair(triangles, 6 * k, c, c + 3, c + 1, c, c + 2, c + 3);
        }
    }

    private static void Pair(Span<int> triangles, int at, int a, int b, int c, int d, int e, int f)
    {
        triangles[at] = a;
        triangles[at + 1] = b;
        triangles[at + 2] = c;
        triangles[at + 3] = d;
        triangles[at + 4] = e;
        triangles[at + 5] = f;
    }
}
