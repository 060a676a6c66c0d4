/*
 * Swaps the thick band's vertex and triangle steps for flat ones, which the inherited GenerateMesh
 * runs after setting granularity and angleInterval.
 */
using System.Numerics;

namespace Ringwave.Game.Mesh;

/// <summary>The standard ring: a flat arc band at z = 0 with texture coordinates, facing the approaching avatar.</summary>
public class Ring2DMeshCreator : Ring3DMeshCreator
{
    public override void GenerateVertices()
    {
        var count = vertexCount = BandGeometry.FlatVertexCount(granularity);
        vertices = MeshArrays<Vector3>.AtLeast(vertices, count);
        // Filled here because GenerateUVs stays empty; ApplyMeshData reads vertexCount entries of
        // it.
        uvs = MeshArrays<Vector2>.AtLeast(uvs, count);
        BandGeometry.FillFlatVertices(vertices.AsSpan(0, count), uvs.AsSpan(0, count), granularity, startAngle, angleInterval, innerRadious, outerRadious);
    }

    public override void GenerateTrangles()
    {
        // A full circle at the default 3° minimum has 120 segments: 720 indices over 242 vertices.
        triangleCount = BandGeometry.FlatIndexCount(granularity);
        triangles = MeshArrays<int>.AtLeast(triangles, triangleCount);
        BandGeometry.FillFlatTriangles(triangles.AsSpan(0, triangleCount), granularity);
    }
}
