using System.Numerics;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.Mesh;
using Ringwave.Game.Tests.Gameplay.Rings;

namespace Ringwave.Game.Tests.Mesh;

/// <summary>With the colour-blind aid each ring colour notches its band's edges its own way, on the thick and the flat band.</summary>
public class ColourMarksTests : RingTestBase
{
    [Theory]
    [InlineData(false, 0, "smooth", "smooth")]
    [InlineData(true, 0, "smooth", "smooth")]
    [InlineData(true, 1, "notched", "smooth")]
    [InlineData(true, 2, "smooth", "notched")]
    [InlineData(true, 3, "notched", "notched")]
    public void Each_colour_notches_its_own_edges_only_with_the_aid_on(bool aid, int colour, string outer, string inner)
    {
        AccessibilityPreferences.ColourMarks = aid;
        foreach (var ring in new[] { Build<Ring3DMeshCreator>(aid ? colour : 3), Build<Ring2DMeshCreator>(aid ? colour : 3) })
        {
            Assert.Equal((outer, inner), (Edge(ring, outerEdge: true), Edge(ring, outerEdge: false)));
        }
    }

    /// <summary>"notched" when the edge's radius dips in (or out) every few steps, "smooth" when it never moves.</summary>
    private static string Edge(Ring3DMeshCreator ring, bool outerEdge)
    {
        var radii = Enumerable.Range(0, ring.granularity + 1)
            .Select(i => new Vector2(ring.vertices![2 * i + (outerEdge ? 1 : 0)].X, ring.vertices[2 * i + (outerEdge ? 1 : 0)].Y).Length())
            .ToArray();
        var moved = radii.Count(r => MathF.Abs(r - radii[0]) > 0.01f);
        return moved == 0 ? "smooth" : moved >= ring.granularity / ColourMarks.Period - 1 ? "notched" : $"{moved} odd steps";
    }

    private static T Build<T>(int colour) where T : Ring3DMeshCreator, new()
    {
        var obj = new SceneObject("band");
        obj.AddComponent<MeshHolder>();
        obj.AddComponent<MeshRenderer>();
        var ring = obj.AddComponent<T>();
        ring.allAngle = 90f;
        ring.colorIndex = colour;
        ring.GenerateMesh();
        return ring;
    }
}
