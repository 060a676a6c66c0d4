using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Tests.Rendering;

public class ViewFrustumTests : EngineTestBase
{
    private const float Aspect = 9f / 16f;

    // A unit box (radius √3/2 ≈ 0.87) seen by a 60° camera at the origin looking along +z, near 0.3, far 100:
    // at depth 10 the view reaches ±5.77 up and ±3.25 across.
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -0.5f, true)] // reaches over the near plane
    [InlineData(0f, 0f, -2f, false)] // behind the camera
    [InlineData(0f, 0f, 100.5f, true)] // pokes in past the far clip
    [InlineData(0f, 0f, 102f, false)]
    [InlineData(3.8f, 0f, 10f, true)] // just off the right edge, its sphere still in
    [InlineData(-4.5f, 0f, 10f, false)] // off the left edge: the portrait view is narrow
    [InlineData(0f, 6.3f, 10f, true)]
    [InlineData(0f, -7f, 10f, false)] // below the bottom edge
    public void A_box_is_seen_while_its_sphere_touches_the_view(float x, float y, float z, bool seen)
    {
        var frustum = new ViewFrustum(MakeCamera(), Aspect);

        Assert.Equal(seen, frustum.Sees(UnitBox, Matrix4x4.CreateTranslation(x, y, z)));
    }

    [Fact]
    public void The_world_matrix_moves_turns_and_scales_the_box_it_tests()
    {
        var camera = MakeCamera();
        camera.Transform.Position = new Vector3(0f, 0f, 50f);
        camera.Transform.EulerAngles = new Vector3(0f, 180f, 0f); // looks back along −z
        var frustum = new ViewFrustum(camera, Aspect);

        Assert.True(frustum.Sees(UnitBox, Matrix4x4.CreateTranslation(0f, 0f, 40f)));
        Assert.False(frustum.Sees(UnitBox, Matrix4x4.CreateTranslation(0f, 0f, 60f)));
        // A box far off to the side is seen once it is scaled up enough to reach the view.
        var aside = Matrix4x4.CreateTranslation(20f, 0f, 40f);
        Assert.False(frustum.Sees(UnitBox, aside));
        Assert.True(frustum.Sees(UnitBox, Matrix4x4.CreateScale(1f, 1f, 40f) * aside));
    }

    [Theory]
    [InlineData(true, 0.5f, 30f)] // fog in the background's colour hides what lies past its end
    [InlineData(true, 0.2f, 100f)] // fog of another colour leaves fogged shapes against the background
    [InlineData(false, 0.5f, 100f)]
    public void Fog_in_the_background_colour_brings_in_the_visible_depth(bool fog, float fogGrey, float depth)
    {
        var camera = MakeCamera();
        camera.ClearColor = new Color(0.5f, 0.5f, 0.5f);
        RenderSettings.Fog = fog;
        RenderSettings.FogColor = new Color(fogGrey, fogGrey, fogGrey);
        RenderSettings.FogStartDistance = 10f;
        RenderSettings.FogEndDistance = 30f;

        Assert.Equal(depth, ViewFrustum.VisibleDepth(camera));
        Assert.Equal(depth < 100f, !new ViewFrustum(camera, Aspect).Sees(UnitBox, Matrix4x4.CreateTranslation(0f, 0f, 40f)));
    }

    private static Bounds UnitBox => new(Vector3.Zero, Vector3.One);

    private static Camera MakeCamera()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 100f;
        return camera;
    }
}
