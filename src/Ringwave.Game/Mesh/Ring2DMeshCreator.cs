using System.Numerics;

namespace Ringwave.Game.Mesh;

/// <summary>The standard ring: a flat arc band at z = 0 with texture coordinates, facing the approaching avatar.</summary>
public class Ring2DMeshCreator : Ring3DMeshCreator
{
    public override void GenerateVertices()
    {
        var count = BandGeometry.FlatVertexCount(granularity);
        vertices = MeshArrays<Vector3>.Sized(vertices, count);
        uvs = MeshArrays<Vector2>.Sized(uvs, count);
        BandGeometry.FillFlatVertices(vertices, uvs, granularity, startAngle, angleInterval, innerRadious, outerRadious);
    }

    public override void GenerateTrangles()
    {
        triangles = MeshArrays<int>.Sized(triangles, BandGeometry.FlatIndexCount(granularity));
        BandGeometry.FillFlatTriangles(triangles, granularity);
    }
}
