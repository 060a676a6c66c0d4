/*
 * Checks the meshes built by the three band creators against positions and indices worked out by
 * hand. Build puts a creator on a new object, sets its angles and generates the mesh at once; the
 * tests then read its arrays, and in part the finished Mesh. A step along the band is 3 degrees
 * and adds an inner corner at an even index and an outer one at the next odd index. Thick and
 * helical bands repeat that row in four blocks, while a flat band has one.
 */
using System.Numerics;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Game.Gameplay.Rings;
using Ringwave.Game.Mesh;
using Ringwave.Game.Tests.Gameplay.Rings;

namespace Ringwave.Game.Tests.Mesh;

/// <summary>The vertex blocks, index order, winding and texture coordinates of the thick, flat and helical bands.</summary>
public class BandLayoutTests : RingTestBase
{
    /// <summary>
    /// Leaves room for the rounding that builds up when the angle is summed step by step.
    /// </summary>
    private const float Tolerance = 1e-5f;

    [Fact]
    public void A_thick_band_of_90_degrees_has_30_segments_in_four_vertex_blocks()
    {
        var ring = Build<Ring3DMeshCreator>(startAngle: 10f, allAngle: 90f);

        Assert.Equal(30, ring.granularity);
        Assert.Equal(BandGeometry.Pi / 60f, ring.angleInterval, 1e-7f);
        // 30 segments have 31 rows of 2 corners, so a block holds 62 and four blocks 248. Four
        // faces of 30 quads with 6 indices each give 720.
        Assert.Equal(248, ring.vertices!.Length);
        Assert.Equal(720, ring.triangles!.Length);
        Assert.Null(ring.uvs);
        const int block = 62;
        var theta = 10f / 180f * BandGeometry.Pi;
        for (var i = 0; i <= 30; i++, theta += ring.angleInterval)
        {
            for (var b = 0; b < 4; b++)
            {
                // Blocks 0 and 2 lie on the upper side at 0.44, blocks 1 and 3 on the lower side
                // at 0.
                var z = b % 2 == 0 ? 0.44f : 0f;
                AssertPoint(Point(theta, 0.86f, z), ring.vertices[b * block + 2 * i]);
                AssertPoint(Point(theta, 0.99f, z), ring.vertices[b * block + 2 * i + 1]);
            }
        }
    }

    [Fact]
    public void Thick_band_triangles_run_cap_cap_inner_outer_and_face_out_of_the_solid()
    {
        var ring = Build<Ring3DMeshCreator>(startAngle: -45f, allAngle: 90f);
        var v = ring.vertices!;
        var t = ring.triangles!;
        const int g = 30, b = 62;

        Assert.Equal([0, 1, 2, 1, 3, 2], t[..6]);
        // Each face fills 6 * g = 180 indices. The added 6 selects its second quad, whose corners
        // start at 2 within the block, so a wrong step from quad to quad shows as well.
        Assert.Equal([b + 2, b + 4, b + 3, b + 3, b + 4, b + 5], t[(6 * g + 6)..(6 * g + 12)]);
        Assert.Equal([2 * b + 2, 2 * b + 4, 3 * b + 2, 2 * b + 4, 3 * b + 4, 3 * b + 2], t[(12 * g + 6)..(12 * g + 12)]);
        Assert.Equal([2 * b + 3, 3 * b + 3, 2 * b + 5, 2 * b + 5, 3 * b + 3, 3 * b + 5], t[(18 * g + 6)..(18 * g + 12)]);
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = i / (6 * g);
            var (p, q, r) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // The cross product follows the winding, so it points outwards only if the corners run
            // counter-clockwise as seen from outside.
            var normal = Vector3.Cross(q - p, r - p);
            var centre = (p + q + r) / 3f;
            var outward = face switch
            {
                0 => Vector3.UnitZ,
                1 => -Vector3.UnitZ,
                2 => -Vector3.Normalize(centre with { Z = 0f }),
                _ => Vector3.Normalize(centre with { Z = 0f }),
            };
            Assert.True(Vector3.Dot(normal, outward) > 0f, $"triangle {i / 3} of face {face} faces inwards");
            // Dividing an index by the block size gives its block. Each cap uses only its own
            // block, while both walls join blocks 2 and 3.
            Assert.All(new[] { t[i], t[i + 1], t[i + 2] }, index => Assert.InRange(index / b, face < 2 ? face : 2, face < 2 ? face : 3));
        }
    }

    [Fact]
    public void Caps_shade_flat_and_walls_shade_round_the_axis_because_each_face_has_its_own_corners()
    {
        var ring = Build<Ring3DMeshCreator>(startAngle: 0f, allAngle: 90f);
        var mesh = ring.Mesh;
        const int b = 62;

        AssertPoint(Vector3.UnitZ, mesh.Normals[10]);
        AssertPoint(-Vector3.UnitZ, mesh.Normals[b + 10]);
        // Without its height the vertex position points straight away from the axis. The inner
        // wall at the even index must face against it and the outer wall at the odd index along
        // it.
        var radial = Vector3.Normalize(mesh.Vertices[2 * b + 10] with { Z = 0f });
        Assert.True(Vector3.Dot(-radial, mesh.Normals[2 * b + 10]) > 0.99f);
        Assert.True(Vector3.Dot(radial, mesh.Normals[2 * b + 11]) > 0.99f);
        // If the walls shared corners with a cap, the cap's normal would be mixed in and tilt this
        // one along Z.
        Assert.Equal(0f, mesh.Normals[2 * b + 10].Z, 1e-5f);
    }

    [Fact]
    public void A_flat_band_has_one_row_of_inner_and_outer_corners_with_u_in_turns_and_faces_minus_z()
    {
        var ring = Build<Ring2DMeshCreator>(startAngle: -30f, allAngle: 390f);

        // 390 degrees at 3 per segment are 130 segments, hence 131 * 2 = 262 corners and 130 * 6 =
        // 780 indices.
        Assert.Equal(130, ring.granularity);
        Assert.Equal(262, ring.vertices!.Length);
        Assert.Equal(262, ring.uvs!.Length);
        Assert.Equal(780, ring.triangles!.Length);
        var theta = -30f / 180f * BandGeometry.Pi;
        for (var i = 0; i <= ring.granularity; i++, theta += ring.angleInterval)
        {
            AssertPoint(Point(theta, 0.86f, 0f), ring.vertices[2 * i]);
            AssertPoint(Point(theta, 0.99f, 0f), ring.vertices[2 * i + 1]);
            // u is the angle as a share of a full turn and is not wrapped: -30 degrees gives about
            // -0.083. v is 0 on the inner edge and 1 on the outer.
            Assert.Equal(new Vector2(theta * 0.5f / BandGeometry.Pi, 0f), ring.uvs[2 * i]);
            Assert.Equal(new Vector2(theta * 0.5f / BandGeometry.Pi, 1f), ring.uvs[2 * i + 1]);
        }
        Assert.True(ring.uvs[0].X < 0f);
        Assert.True(ring.uvs[^1].X > 1f);
        Assert.Equal([0, 3, 1, 0, 2, 3], ring.triangles[..6]);
        for (var i = 0; i < ring.triangles.Length; i += 3)
        {
            var (p, q, r) = (ring.vertices[ring.triangles[i]], ring.vertices[ring.triangles[i + 1]], ring.vertices[ring.triangles[i + 2]]);
            Assert.True(Vector3.Cross(q - p, r - p).Z < 0f);
        }
        Assert.Equal(ring.uvs.Length, ring.Mesh.Uv.Length);
    }

    [Fact]
    public void A_helical_band_rises_by_its_interval_per_step_and_answers_its_height_at_an_angle()
    {
        // Set before Build, which generates the mesh at once; the rise of 0.05 per step is
        // expected for this value.
        Gamer.speedOrDis = 20f;
        var ring = Build<ScrewRing>(startAngle: 300f, allAngle: 90f);
        const int b = 62;

        Assert.Equal(0.05f, ring.zInterval);
        Assert.Equal(3f, ring.angleIntervalNotPI, 1e-4f);
        Assert.Equal(720, ring.triangles!.Length);
        for (var i = 0; i <= 30; i++)
        {
            // Compared without a tolerance, so the height has to come from step times interval; a
            // running sum could round differently.
            Assert.Equal(0.05f * i + 0.44f, ring.vertices![2 * i].Z);
            Assert.Equal(0.05f * i, ring.vertices[b + 2 * i + 1].Z);
            Assert.Equal(0.05f * i + 0.44f, ring.vertices[2 * b + 2 * i].Z);
            Assert.Equal(0.05f * i, ring.vertices[3 * b + 2 * i + 1].Z);
        }
        Assert.Equal(0f, ring.GetZvalueByAngle(300f), 1e-5f);
        Assert.Equal(0.05f * 10f, ring.GetZvalueByAngle(330f), 1e-4f);
        // -360 is the same direction as 360, which lies 60 degrees past the start at 300: 60 / 3 =
        // 20 steps.
        Assert.Equal(0.05f * 20f, ring.GetZvalueByAngle(-360f), 1e-4f);
        // 270 lies before the start, so it counts as 330 degrees further on, or 110 steps. The
        // answer is not limited to the 30 steps that the band has.
        Assert.Equal(0.05f * 110f, ring.GetZvalueByAngle(270f), 1e-3f);
    }

    /// <summary>
    /// The holder and the renderer are added before the creator, and both angles are set before
    /// GenerateMesh, which turns them into the mesh.
    /// </summary>
    private T Build<T>(float startAngle, float allAngle) where T : Ring3DMeshCreator, new()
    {
        var obj = new SceneObject("band");
        obj.AddComponent<MeshHolder>();
        obj.AddComponent<MeshRenderer>();
        var ring = obj.AddComponent<T>();
        ring.startAngle = startAngle;
        ring.allAngle = allAngle;
        ring.GenerateMesh();
        return ring;
    }

    private static Vector3 Point(float theta, float radius, float z) => new(MathF.Cos(theta) * radius, MathF.Sin(theta) * radius, z);

    private static void AssertPoint(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
