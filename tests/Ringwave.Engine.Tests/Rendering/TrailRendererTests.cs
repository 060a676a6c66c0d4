/*
 * Tests the trail that TrailRenderer lays behind a moving object: where points go, when they
 * expire, and how width and colour change along it. The two movement tests set the transform and
 * then call Host.Step, because points are laid and aged as frames run. Positions reduces the
 * points to rounded x values, oldest first, for comparison.
 */
using System.Numerics;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Tests.Rendering;

public class TrailRendererTests : EngineTestBase
{
    [Fact]
    public void Points_are_laid_as_the_object_moves_and_expire_after_the_trail_time()
    {
        var trail = new SceneObject("Avatar").AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.MinVertexDistance = 0.5f;

        // With a minimum distance of 0.5, x = 0.3 is too near the point at 0 and 0.7 too near the
        // one at 0.6, so neither lays a point.
        var xs = new[] { 0f, 0.3f, 0.6f, 0.7f, 1.2f };
        foreach (var x in xs)
        {
            trail.Transform.Position = new Vector3(x, 0f, 0f);
            Host.Step();
        }

        // Laid at 0, 0.6 and 1.2; the point at 0 (laid at 0.1 s) is older than 0.25 s by the fifth frame (0.5 s).
        Assert.Equal([0.6f, 1.2f], Positions(trail));
        Assert.Equal(new Vector3(1.2f, 0f, 0f), trail.HeadPosition);

        // At 0.8 s the point at 1.2 is 0.3 s old and expires; the object stands still, so no new
        // point replaces it.
        Host.RunFrames(3);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Clearing_restarts_the_trail_and_a_full_trail_drops_its_oldest_point()
    {
        var trail = new SceneObject("Avatar").AddComponent<TrailRenderer>();
        // The long time keeps age out of this test, so MaxPoints alone removes the points at 0 and
        // 1.
        trail.Time = 100f;
        trail.MinVertexDistance = 0f;
        trail.MaxPoints = 3;
        for (var i = 0; i < 5; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            Host.Step();
        }
        Assert.Equal([2f, 3f, 4f], Positions(trail));

        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        trail.Emitting = false;
        Host.Step();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Width_and_colour_run_from_head_to_tail()
    {
        var trail = new SceneObject("Avatar").AddComponent<TrailRenderer>();
        trail.StartWidth = 0.4f;
        trail.EndWidth = 0f;
        trail.StartColor = Maths.Color.White;
        trail.EndColor = Maths.Color.Clear;
        Assert.Equal(0.3f, trail.WidthAt(0.25f), 5);
        Assert.Equal(0.75f, trail.ColorAt(0.25f).A, 5);
    }

    private static float[] Positions(TrailRenderer trail)
    {
        var xs = new float[trail.PointCount];
        for (var i = 0; i < xs.Length; i++)
        {
            xs[i] = MathF.Round(trail.GetPoint(i).Position.X, 4);
        }
        return xs;
    }
}
