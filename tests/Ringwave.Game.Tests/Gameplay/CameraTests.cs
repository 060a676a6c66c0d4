/*
 * Checks the two follow cameras, the blend between them on the main camera and the avatar's
 * starting place. Each test prepares a chart with a fixed frame time, then compares transforms
 * directly or after stepping the host by counted frames.
 */
using System.Numerics;
using Ringwave.Engine.Rendering;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Gameplay.Templates;

namespace Ringwave.Game.Tests.Gameplay;

public class CameraTests : PlayTestBase
{
    /// <summary>
    /// A 64th of a second is exact in binary, so 32 frames add up to exactly the half second of the
    /// blend.
    /// </summary>
    private const float Frame = 1f / 64f;

    [Fact]
    public void Both_follow_cameras_follow_the_avatar_and_the_main_camera_blends_in_half_a_second()
    {
        Prepare(Rings(1000), frameSeconds: Frame);
        var brain = Camera.Main!.GetComponent<CameraBrain>()!;

        Assert.Same(Gamer.player!.Transform, Gamer.normalCam!.Follow);
        Assert.Same(Gamer.player.Transform, Gamer.speedCam!.Follow);
        Assert.Equal(0.5f, brain.DefaultBlend);
        Assert.Same(Gamer.normalCam, brain.ActiveVirtualCamera);
        Assert.Equal(Gamer.player.Transform.Position, Camera.Main.Transform.Position);
    }

    [Fact]
    public void Handing_over_to_the_speed_camera_blends_the_view_over_half_a_second()
    {
        Prepare(Rings(1000), frameSeconds: Frame);
        var main = Camera.Main!;
        // Taken before the priority changes, because the main camera moves away from here during
        // the blend.
        var from = main.Transform.Position;
        var to = Gamer.player!.Transform.Position + Gamer.speedCam!.FollowOffset;

        Gamer.speedCam.Priority = Gamer.normalCam!.Priority + 1;
        // The expected half-way point means the first frame opens the blend at zero and the next
        // 16 cover 0.25 of 0.5 seconds.
        Run.Host.RunFrames(17);

        var brain = main.GetComponent<CameraBrain>()!;
        Assert.True(brain.IsBlending);
        Assert.Equal(Vector3.Lerp(from, to, 0.5f).Y, main.Transform.Position.Y, 3);

        // Frame 33 is the opening frame plus 32 steps, which completes the blend.
        Run.Host.RunFrames(16);
        Assert.False(brain.IsBlending);
        Assert.Equal(to, main.Transform.Position);
        Assert.Equal(Gamer.speedCam.FieldOfView, main.FieldOfView);
    }

    [Fact]
    public void The_avatar_starts_where_the_cameras_are_with_its_body_as_far_ahead_as_the_rings()
    {
        Prepare(Rings(1000), frameSeconds: Frame);

        var body = Gamer.playerRotater!.Transform.GetChild(0);

        Assert.Equal(Camera.Main!.Transform.LocalPosition, Gamer.playerOriginalPos);
        Assert.Equal(Gamer.ringsParent!.Transform.Position.Z - Gamer.player!.Transform.Position.Z, body.Position.Z - Gamer.player.Transform.Position.Z, 4);
        Assert.Equal(PlayTemplates.BodyRadius, new Vector2(body.Position.X, body.Position.Y).Length(), 4);
        // With the distance from the axis equal to the radius, this height puts the body at the
        // bottom of the circle.
        Assert.Equal(-PlayTemplates.BodyRadius, body.Position.Y, 4);
    }
}
