using System.Numerics;
using Ringwave.Game.Mesh;
using RenderMesh = Ringwave.Engine.Rendering.Mesh;

namespace Ringwave.Game.Gameplay.Templates;

/// <summary>
/// The small flat meshes of the ring parts, in the plane z = 0 and facing −z, towards the approaching avatar.
/// Shapes are given counter-clockwise in the xy plane and wound the other way, so that (b − a) × (c − a)
/// points at the viewer.
/// </summary>
public static class PartMeshes
{
    /// <summary>A five-pointed star centred on <paramref name="center"/>, one point down (−y), towards the band it marks.</summary>
    public static RenderMesh Star(Vector2 center, float outerRadius, float innerRadius)
    {
        var rim = new Vector2[10];
        for (var i = 0; i < rim.Length; i++)
        {
            var angle = -BandGeometry.Pi * 0.5f + i * BandGeometry.Pi / 5f;
            var radius = i % 2 == 0 ? outerRadius : innerRadius;
            rim[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        var shape = new PartShape();
        shape.Fan(center, rim);
        return shape.ToMesh("RingStar");
    }

    /// <summary>A key lying along x: a round bow on the left, a shaft, and two teeth hanging from its right end.</summary>
    public static RenderMesh Key(Vector2 center, float size)
    {
        var shape = new PartShape();
        var bow = center + new Vector2(-size * 0.55f, 0f);
        shape.Annulus(bow, size * 0.18f, size * 0.38f, 24);
        var shaftLeft = bow.X + size * 0.36f;
        var shaftRight = center.X + size;
        var half = size * 0.08f;
        shape.Rect(new Vector2(shaftLeft, center.Y - half), new Vector2(shaftRight, center.Y + half));
        shape.Rect(new Vector2(shaftRight - size * 0.16f, center.Y - size * 0.32f), new Vector2(shaftRight, center.Y - half));
        shape.Rect(new Vector2(shaftRight - size * 0.48f, center.Y - size * 0.26f), new Vector2(shaftRight - size * 0.34f, center.Y - half));
        return shape.ToMesh("ChestKey");
    }

    /// <summary>An arrow whose head is at <paramref name="tip"/>, pointing down (−y).</summary>
    public static RenderMesh Arrow(Vector2 tip, float length, float width)
    {
        var shape = new PartShape();
        var headLength = length * 0.45f;
        var neck = tip.Y + headLength;
        shape.Polygon([tip, new Vector2(tip.X + width * 0.5f, neck), new Vector2(tip.X - width * 0.5f, neck)]);
        var shaft = width * 0.18f;
        shape.Rect(new Vector2(tip.X - shaft, neck), new Vector2(tip.X + shaft, tip.Y + length));
        return shape.ToMesh("TutorialArrow");
    }

    /// <summary>A closed flat ring round the axis, in segments of 3 degrees.</summary>
    public static RenderMesh Gate(float innerRadius, float outerRadius)
    {
        const int segments = 120;
        var vertices = new Vector3[BandGeometry.FlatVertexCount(segments)];
        var uvs = new Vector2[vertices.Length];
        var triangles = new int[BandGeometry.FlatIndexCount(segments)];
        BandGeometry.FillFlatVertices(vertices, uvs, segments, 0f, 2f * BandGeometry.Pi / segments, innerRadius, outerRadius);
        BandGeometry.FillFlatTriangles(triangles, segments);
        var mesh = new RenderMesh("ModifyColorEff");
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.SetUv(uvs);
        mesh.RecalculateNormals();
        return mesh;
    }
}
