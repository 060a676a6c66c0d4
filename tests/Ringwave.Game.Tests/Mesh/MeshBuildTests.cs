/*
 * Builds bands with Ring3DMeshCreator and Ring2DMeshCreator and checks the counts, indexes,
 * arrays, material and debug lines that come out. The bare-band cases get a creator from
 * NewCreator, set its fields and then call GenerateMesh, which uses them for that build; the ring
 * cases go through Make with ring data instead. Vertex counts follow from the steps, one more than
 * the segments: 8 vertices a step on the thick band, 2 on the flat one.
 */
using System.Numerics;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Game.Gameplay.Rings;
using Ringwave.Game.Mesh;
using Ringwave.Game.Tests.Gameplay.Rings;

namespace Ringwave.Game.Tests.Mesh;

/// <summary>How a build turns the extent into segments, writes the mesh, picks the material and reuses its arrays.</summary>
public class MeshBuildTests : RingTestBase
{
    /// <summary>
    /// The quotient is cut, not rounded: 100 / 3 gives 33 and 10 / 4 gives 2. An extent of 2.9 with
    /// a smallest segment of 3 gives no segment at all.
    /// </summary>
    [Theory]
    [InlineData(90f, 3f, 30)]
    [InlineData(100f, 3f, 33)]
    [InlineData(360f, 3f, 120)]
    [InlineData(10f, 4f, 2)]
    [InlineData(2.9f, 3f, 0)]
    public void The_segment_count_is_the_extent_over_the_smallest_segment_truncated(float allAngle, float minAngle, int granularity)
    {
        var ring = NewCreator<Ring3DMeshCreator>();
        ring.minAngle = minAngle;
        ring.allAngle = allAngle;
        ring.GenerateMesh();

        Assert.Equal(granularity, ring.granularity);
        Assert.Equal(8 * granularity + 8, ring.Mesh.VertexCount);
        Assert.Equal(24 * granularity, ring.Mesh.IndexCount);
        if (granularity > 0)
        {
            // The step is the extent divided by the truncated count, in radians, so the last step
            // lands on the end of the band: 100 degrees in 33 segments makes steps of about 3.03
            // degrees, not 3.
            Assert.Equal(allAngle / granularity / 180f * BandGeometry.Pi, ring.angleInterval);
        }
    }

    [Fact]
    public void An_extent_below_one_segment_keeps_the_first_step_only_and_draws_nothing()
    {
        var thick = NewCreator<Ring3DMeshCreator>();
        var flat = NewCreator<Ring2DMeshCreator>();
        foreach (var ring in (Ring3DMeshCreator[])[thick, flat])
        {
            ring.startAngle = 30f;
            ring.allAngle = 2f;
            ring.GenerateMesh();
            Assert.Equal(0, ring.Mesh.IndexCount);
            // With no segments the step angle is a division by zero, so a first step that
            // multiplied it by 0 would turn into NaN; the corners must come out finite all the
            // same.
            Assert.All(ring.vertices!, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y)));
        }
        Assert.Equal(8, thick.Mesh.VertexCount);
        Assert.Equal(2, flat.Mesh.VertexCount);
        Assert.True(float.IsPositiveInfinity(thick.angleInterval));
    }

    [Fact]
    public void A_full_turn_keeps_the_seam_open_with_separate_first_and_last_corners()
    {
        var ring = NewCreator<Ring2DMeshCreator>();
        ring.allAngle = 360f;
        ring.GenerateMesh();
        // Step i of the flat band owns vertices 2i and 2i + 1, so the last pair starts at 2 *
        // granularity, here 240.
        var last = 2 * ring.granularity;

        Assert.True(Vector3.Distance(ring.vertices![0], ring.vertices[last]) < 1e-4f);
        // The first and last corners share a place but not an index. A triangle holding both 0 and
        // last + 1 would join the two ends of the band.
        Assert.DoesNotContain(ring.triangles!.Chunk(3), t => t.Contains(0) && t.Contains(last + 1));
    }

    [Fact]
    public void A_smaller_rebuild_never_leaves_old_triangles_past_the_new_vertex_list()
    {
        var ring = NewCreator<Ring3DMeshCreator>();
        ring.allAngle = 90f;
        ring.GenerateMesh();
        ring.allAngle = 30f;
        ring.GenerateMesh();

        // 30 degrees make 10 segments, so 8 * 10 + 8 vertices and 24 * 10 indexes. The 90 degree
        // build before it had 248 vertices, and an index left from it could point past 87.
        Assert.Equal(88, ring.Mesh.VertexCount);
        Assert.Equal(240, ring.Mesh.IndexCount);
        Assert.All(ring.Mesh.Triangles.ToArray(), i => Assert.InRange(i, 0, 87));
        Assert.Equal(88, ring.Mesh.Normals.Length);
    }

    [Theory]
    [InlineData(91f)] // the same number of segments
    [InlineData(40f)] // fewer, as a flexing or shrinking ring has: the front of the arrays serves
    public void A_rebuild_no_larger_than_before_reuses_its_arrays_and_matches_a_fresh_build(float extent)
    {
        var reused = NewCreator<Ring2DMeshCreator>();
        reused.startAngle = 100f;
        reused.allAngle = 90f;
        reused.GenerateMesh();
        // Holds the array references of the first build, so that the checks below can tell reuse
        // from a new allocation of equal content.
        var (vertices, uvs, triangles) = (reused.vertices, reused.uvs, reused.triangles);
        reused.startAngle = -17f;
        reused.allAngle = extent;
        reused.GenerateMesh();

        var fresh = NewCreator<Ring2DMeshCreator>();
        fresh.startAngle = -17f;
        fresh.allAngle = extent;
        fresh.GenerateMesh();

        Assert.Same(vertices, reused.vertices);
        Assert.Same(uvs, reused.uvs);
        Assert.Same(triangles, reused.triangles);
        // Compares what the mesh holds rather than the creator's arrays, since at 40 degrees 13
        // segments fill only the front of arrays sized for 30.
        Assert.Equal(fresh.Mesh.Vertices.ToArray(), reused.Mesh.Vertices.ToArray());
        Assert.Equal(fresh.Mesh.Uv.ToArray(), reused.Mesh.Uv.ToArray());
        Assert.Equal(fresh.Mesh.Triangles.ToArray(), reused.Mesh.Triangles.ToArray());
        Assert.Equal(fresh.Mesh.Normals.ToArray(), reused.Mesh.Normals.ToArray());
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(-1, false)]
    public void The_band_takes_its_palette_material_only_for_an_entry_the_palette_has(int colorIndex, bool takes)
    {
        var ring = NewCreator<Ring3DMeshCreator>();
        var authored = new Material("authored");
        var renderer = ring.GetComponent<MeshRenderer>()!;
        renderer.SharedMaterial = authored;
        ring.colorIndex = colorIndex;
        ring.GenerateMesh();

        if (takes)
        {
            Assert.Equal(Gamer.colors[colorIndex], renderer.SharedMaterial!.Color);
            // The material has to be the palette's shared instance for that entry, not just one of
            // the same colour.
            Assert.Same(RingPalette.Get(Gamer.colors, colorIndex), renderer.SharedMaterial);
        }
        else
        {
            // An index outside the palette, on either side, leaves the authored material in place.
            Assert.Same(authored, renderer.SharedMaterial);
        }
    }

    [Fact]
    public void Ring_copies_made_from_one_template_each_build_into_a_mesh_of_their_own_at_unit_scale()
    {
        var first = Make<Ring2DMeshCreator>(Data(mid: 0f, area: 90f));
        first.Transform.LocalScale = new Vector3(3f);
        // The scale of 3 is set on purpose before the data is applied again, which has to bring it
        // back to 1.
        first.SetRingData(Data(mid: 0f, area: 90f));
        var second = Make<Ring2DMeshCreator>(Data(mid: 180f, area: 30f));

        Assert.NotSame(first.Mesh, second.Mesh);
        Assert.Same(first.Mesh, first.GetComponent<MeshHolder>()!.Mesh);
        // 90 degrees make 30 segments and 2 * 30 + 2 vertices; the second ring's 30 degrees make
        // 10 segments and 22 vertices.
        Assert.Equal(62, first.Mesh.VertexCount);
        Assert.Equal(22, second.Mesh.VertexCount);
        Assert.Equal(Vector3.One, first.Transform.LocalScale);
    }

    [Fact]
    public void Kinds_without_a_band_leave_their_mesh_empty()
    {
        var empty = Make<EmptyRing>(Data(type: 0));
        var color = Make<ColorRing>(Data(type: 5));

        // Null arrays show that no band was ever built for these kinds, which is more than a build
        // with nothing in it.
        Assert.Null(empty.vertices);
        Assert.Null(color.vertices);
        Assert.Equal(0, empty.Mesh.VertexCount);
        Assert.Equal(0, color.Mesh.VertexCount);
    }

    [Fact]
    public void The_debug_drawing_outlines_each_triangle_and_its_normals_one_triangle_per_interval()
    {
        var ring = NewCreator<Ring2DMeshCreator>();
        ring.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        ring.allAngle = 6f;
        ring.drawLineInterval = 0.05f;
        ring.drawLine = true;
        ring.GenerateMesh();

        // A triangle takes 6 lines, 3 edges and 3 normals. 6 degrees make 2 segments and 4
        // triangles; the first is drawn at once and the other three follow at 0.05 second
        // intervals, well within the half second run below.
        Assert.Equal(6, DebugLines.Live.Count);
        // The line starts at the vertex moved by the object's position, so the drawing is in world
        // space.
        Assert.Equal(ring.Mesh.Vertices[0] + new Vector3(0f, 0f, 5f), DebugLines.Live[0].From);
        Host.RunSeconds(0.5);
        Assert.Equal(6 * 4, DebugLines.Live.Count);
    }

    /// <summary>
    /// Adds the mesh holder and the renderer first, so both are already on the object when the
    /// creator joins it.
    /// </summary>
    private static T NewCreator<T>() where T : Ring3DMeshCreator, new()
    {
        var obj = new SceneObject("band");
        obj.AddComponent<MeshHolder>();
        obj.AddComponent<MeshRenderer>();
        return obj.AddComponent<T>();
    }
}
