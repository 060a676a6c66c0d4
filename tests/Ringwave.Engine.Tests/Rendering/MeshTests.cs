/*
 * Tests Mesh as plain data, without a host or scene. QuadMesh supplies a valid square to change,
 * and Rebuild repeats the order of calls that lets a mesh shrink. Between them the tests cover the
 * version counter, normals, the checks on indices and channel lengths, bounds, and reuse of
 * storage.
 */
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Rendering;

namespace Ringwave.Engine.Tests.Rendering;

public class MeshTests
{
    // A unit quad in the z = 0 plane, corners clockwise as seen from −z: it faces −z.
    private static readonly Vector3[] Quad = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)];
    private static readonly int[] QuadTriangles = [0, 1, 2, 0, 2, 3];

    public static TheoryData<string, Action<Mesh>> Changes => new()
    {
        { "vertices", m => m.SetVertices(Quad) },
        { "same vertices again", m => m.SetVertices(m.Vertices.ToArray()) },
        { "triangles", m => m.SetTriangles(QuadTriangles) },
        { "normals", m => m.RecalculateNormals() },
        { "uv", m => m.SetUv(new Vector2[4]) },
        { "colours", m => m.SetColors([Color.Red, Color.Red, Color.Red, Color.Red]) },
        { "clear", m => m.Clear() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_raises_the_version(string change, Action<Mesh> apply)
    {
        var mesh = QuadMesh();
        var before = mesh.Version;
        apply(mesh);
        Assert.True(mesh.Version > before, change);
    }

    [Fact]
    public void Recalculated_normals_point_out_of_clockwise_faces_and_average_over_shared_vertices()
    {
        var flat = QuadMesh();
        flat.RecalculateNormals();
        Assert.All(flat.Normals.ToArray(), n => Assert.Equal(-Vector3.UnitZ, n));

        // Two faces folded along the shared edge 0–1: one faces −z, the other +x.
        var fold = new Mesh();
        fold.SetVertices([new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(0, 1, 1), new(0, 0, 1)]);
        // The last two triangles make up the square in the x = 0 plane, whose winding gives a
        // normal of −x.
        fold.SetTriangles([0, 1, 2, 0, 4, 3, 0, 3, 1]);
        fold.RecalculateNormals();
        var n = fold.Normals;
        Assert.Equal(-Vector3.UnitZ, n[2]);
        Assert.Equal(-Vector3.UnitX, n[4]);
        // Normals are weighted by area. Vertex 0 belongs to one −z triangle of area 0.5 and to
        // both −x triangles, 1 in all, so the shared normal leans towards −x, at about (−0.894, 0,
        // −0.447).
        var shared = Vector3.Normalize(-Vector3.UnitZ * 0.5f - Vector3.UnitX * 1f);
        Assert.True(Vector3.Distance(shared, n[0]) < 1e-5f, $"{n[0]}");
    }

    [Fact]
    public void Triangles_never_point_past_the_vertices()
    {
        var mesh = QuadMesh();
        // The triangles still use index 3, so cutting down to three vertices is refused and the
        // mesh keeps its four.
        Assert.Throws<InvalidOperationException>(() => mesh.SetVertices(Quad.AsSpan(0, 3)));
        Assert.Equal(4, mesh.VertexCount);
        // With four vertices the highest valid index is 3. The next call fails because two indices
        // do not make a triangle.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles([0, 1, 4]));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1]));

        // The rebuild order of a shrinking ring: empty triangles, new vertices, new triangles.
        mesh.SetTriangles([]);
        mesh.SetVertices(Quad.AsSpan(0, 3));
        mesh.SetTriangles([0, 1, 2]);
        Assert.Equal(3, mesh.IndexCount);
    }

    [Fact]
    public void Channels_follow_the_vertex_count()
    {
        var mesh = QuadMesh();
        mesh.SetUv(new Vector2[4]);
        mesh.RecalculateNormals();
        Assert.Throws<ArgumentException>(() => mesh.SetUv(new Vector2[3]));

        mesh.SetTriangles([]);
        // Going from four vertices to three drops the UVs and normals, which no longer fit, and
        // the caller has to set them again.
        mesh.SetVertices([new(-1, 2, 3), new(4, -5, 6), new(0, 0, -7)]);

        Assert.True(mesh.Uv.IsEmpty);
        Assert.True(mesh.Normals.IsEmpty);
        // Each axis is taken on its own, so the corner mixes x, y and z from three different
        // vertices.
        Assert.Equal(new Vector3(-1, -5, -7), mesh.Bounds.Min);
        Assert.Equal(new Vector3(4, 2, 6), mesh.Bounds.Max);
    }

    [Fact]
    public void Rebuilding_in_the_clear_first_order_reuses_the_storage()
    {
        var big = new Vector3[40];
        var bigTriangles = new int[60];
        var small = new Vector3[12];
        var smallTriangles = new int[18];
        var mesh = new Mesh();
        // The largest size comes first, so storage has already grown when the measurement starts
        // and later rebuilds fit into it.
        Rebuild(mesh, big, bigTriangles);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            // Even rounds are small and odd ones big. The last round is 49, which leaves 40
            // vertices.
            Rebuild(mesh, i % 2 == 0 ? small : big, i % 2 == 0 ? smallTriangles : bigTriangles);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, mesh.VertexCount);
        Assert.Equal(40, mesh.Normals.Length);
    }

    private static void Rebuild(Mesh mesh, Vector3[] vertices, int[] triangles)
    {
        // Emptied first, because SetVertices refuses a count that existing triangles point past.
        mesh.SetTriangles([]);
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
    }

    private static Mesh QuadMesh()
    {
        var mesh = new Mesh("quad");
        mesh.SetVertices(Quad);
        mesh.SetTriangles(QuadTriangles);
        return mesh;
    }
}
