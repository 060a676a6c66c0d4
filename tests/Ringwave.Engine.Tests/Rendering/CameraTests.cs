/*
 * Tests how Camera.Main is chosen and how world points are projected. The first test removes
 * candidates one at a time and checks who takes over; the second compares computed viewport
 * coordinates, with a camera that stays at the origin and only turns.
 */
using System.Numerics;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Tests.Rendering;

public class CameraTests : EngineTestBase
{
    [Fact]
    public void The_main_camera_is_the_enabled_tagged_one_with_the_highest_depth()
    {
        Assert.Null(Camera.Main);
        // Depth 50 would win, but without the main camera tag it does not count.
        var untagged = MakeCamera("Untagged", depth: 50f);
        Assert.Null(Camera.Main);

        var low = MakeCamera(Camera.MainCameraTag, depth: -1f);
        var first = MakeCamera(Camera.MainCameraTag, depth: 2f);
        var tie = MakeCamera(Camera.MainCameraTag, depth: 2f);
        // At equal depth the camera made first wins.
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(tie, Camera.Main);
        tie.SceneObject.SetActive(false);
        Assert.Same(low, Camera.Main);
        SceneObject.DestroyImmediate(low.SceneObject);
        Assert.Null(Camera.Main);
        // The tagged cameras are now disabled, inactive or destroyed, so the untagged one leads
        // the list.
        Assert.Same(untagged, Camera.AllEnabled[0]);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 0.5f, 0.5f, 10f)]
    [InlineData(0f, 0f, 5.7735f, 10f, 0.5f, 1f, 10f)] // 10 × tan 30°: the top edge of a 60° view
    [InlineData(0f, -3.2476f, 0f, 10f, 0f, 0.5f, 10f)] // the same times the 9:16 aspect: the left edge
    [InlineData(90f, 10f, 0f, 0f, 0.5f, 0.5f, 10f)] // turned right, the camera looks along +x
    [InlineData(0f, 0f, 0f, -4f, 0.5f, 0.5f, -4f)] // behind the camera
    public void World_points_map_to_the_viewport_with_the_origin_bottom_left(float yaw, float x, float y, float z, float vx, float vy, float depth)
    {
        // Sets the 9:16 aspect the rows rely on: 5.7735 × 0.5625 = 3.2476 for the side edge.
        Screen.SetSize(1080, 1920);
        var camera = MakeCamera(Camera.MainCameraTag, 0f);
        camera.Transform.EulerAngles = new Vector3(0f, yaw, 0f);

        var v = camera.WorldToViewportPoint(new Vector3(x, y, z));

        Assert.Equal(vx, v.X, 3);
        Assert.Equal(vy, v.Y, 3);
        // Z is the distance along the view direction, negative behind the camera.
        Assert.Equal(depth, v.Z, 3);
    }

    private static Camera MakeCamera(string tag, float depth)
    {
        var obj = new SceneObject("Camera") { Tag = tag };
        var camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        camera.ClearColor = Color.Black;
        return camera;
    }
}
