/*
 * Follows a CameraBrain as it drives the real camera from two virtual cameras, both attached to a
 * moving runner. The constructor builds the rig, tests change priorities or settings, and the
 * private Step moves the runner before it runs a frame. Expected positions are therefore the
 * runner's position after the move plus an offset. Blends are followed frame by frame.
 */
using System.Numerics;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tests.Tweens;

namespace Ringwave.Engine.Tests.Rendering;

public class CameraBrainTests : EngineTestBase
{
    private static readonly Vector3 NormalOffset = new(0f, 1f, -4f);
    private static readonly Vector3 SpeedOffset = new(0f, 0f, -8f);

    private readonly Transform mRunner;
    private readonly Camera mCamera;
    private readonly CameraBrain mBrain;
    private readonly VirtualCamera mNormal;
    private readonly VirtualCamera mSpeed;

    public CameraBrainTests()
    {
        // At 0.125 s a frame, the half-second blend takes exactly four frames, and the value has
        // no rounding error in binary.
        Host.FrameSeconds = 0.125f;
        mRunner = new SceneObject("Runner").Transform;
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        mCamera = cameraObject.AddComponent<Camera>();
        mBrain = cameraObject.AddComponent<CameraBrain>();
        // Priority 10 beats 5, so the normal camera leads until a test changes this.
        mNormal = MakeVirtualCamera("normalVCam", 10, NormalOffset, 60f);
        mSpeed = MakeVirtualCamera("speedVCam", 5, SpeedOffset, 80f);
    }

    [Fact]
    public void The_first_camera_is_taken_at_once_and_a_priority_switch_blends_over_half_a_second()
    {
        Step();
        Assert.Same(mNormal, mBrain.ActiveVirtualCamera);
        Assert.False(mBrain.IsBlending);
        TweenAssert.Near(mRunner.Position + NormalOffset, mCamera.Transform.Position);

        mSpeed.Priority = 20;
        // The frame that notices the switch starts the blend at time zero, so the camera still
        // sits at the old offset. Two more frames make 0.25 s, the midpoint, and two more after
        // that finish it.
        Step();
        Assert.True(mBrain.IsBlending);
        TweenAssert.Near(mRunner.Position + NormalOffset, mCamera.Transform.Position);

        Step();
        Step();
        // Halfway through the time an ease in and out is halfway, while both cameras keep following the runner.
        TweenAssert.Near(mRunner.Position + (NormalOffset + SpeedOffset) * 0.5f, mCamera.Transform.Position);
        // Midway between 60 and 80 degrees.
        Assert.Equal(70f, mCamera.FieldOfView, 3);

        Step();
        Step();
        Assert.False(mBrain.IsBlending);
        Assert.Same(mSpeed, mBrain.ActiveVirtualCamera);
        TweenAssert.Near(mRunner.Position + SpeedOffset, mCamera.Transform.Position);
        Assert.Equal(80f, mCamera.FieldOfView, 3);
    }

    [Fact]
    public void Switching_back_during_a_blend_starts_from_where_the_blend_had_got_to()
    {
        Step();
        mSpeed.Priority = 20;
        Step();
        Step();
        Step();
        // Kept as a world position, not as an offset from the runner.
        var halfway = mCamera.Transform.Position;

        mSpeed.Priority = 0;
        Step();
        // The runner has moved on by 2, yet the camera has not: an interrupted blend starts from
        // the fixed place it had reached, not from a camera that goes on following. Four more
        // frames then bring it back to the normal offset.
        TweenAssert.Near(halfway, mCamera.Transform.Position);
        Assert.Same(mNormal, mBrain.ActiveVirtualCamera);

        for (var i = 0; i < 4; i++)
        {
            Step();
        }
        Assert.False(mBrain.IsBlending);
        TweenAssert.Near(mRunner.Position + NormalOffset, mCamera.Transform.Position);
    }

    [Fact]
    public void A_zero_blend_cuts_and_equal_priorities_go_to_the_camera_enabled_last()
    {
        mBrain.DefaultBlend = 0f;
        Step();
        // Enabling it again after the priority is equal makes it the camera enabled last, which
        // decides the tie at 10.
        mSpeed.Enabled = false;
        mSpeed.Priority = 10;
        mSpeed.Enabled = true;
        Step();
        Assert.Same(mSpeed, mBrain.ActiveVirtualCamera);
        Assert.False(mBrain.IsBlending);
        TweenAssert.Near(mRunner.Position + SpeedOffset, mCamera.Transform.Position);
    }

    [Fact]
    public void A_target_space_offset_turns_with_the_target_and_look_at_aims_the_camera()
    {
        mNormal.OffsetInTargetSpace = true;
        mRunner.EulerAngles = new Vector3(0f, 90f, 0f);
        Step();
        // A turn of 90 degrees takes +z to +x, so 4 behind the runner becomes −4 along x, while
        // the height of 1 stays.
        TweenAssert.Near(mRunner.Position + new Vector3(-4f, 1f, 0f), mCamera.Transform.Position);
        TweenAssert.Near(Vector3.UnitX, mCamera.Transform.Forward);

        var target = new SceneObject("Target").Transform;
        // Three up and three ahead of where the camera is after the runner's next move of 2 along z.
        target.Position = mCamera.Transform.Position + new Vector3(0f, 3f, 5f);
        mNormal.LookAt = target;
        Step();
        TweenAssert.Near(Vector3.Normalize(new Vector3(0f, 1f, 1f)), mCamera.Transform.Forward);
        // Up stays at a right angle to the new forward direction and leans back as the camera
        // tilts upwards, without roll.
        TweenAssert.Near(Vector3.Normalize(new Vector3(0f, 1f, -1f)), mCamera.Transform.Up);
    }

    private void Step()
    {
        // Moved before the frame, so that the cameras follow the new position in the same step.
        mRunner.Position += new Vector3(0f, 0f, 2f);
        Host.Step();
    }

    private VirtualCamera MakeVirtualCamera(string name, int priority, Vector3 offset, float fieldOfView)
    {
        var vcam = new SceneObject(name).AddComponent<VirtualCamera>();
        vcam.Priority = priority;
        vcam.Follow = mRunner;
        vcam.FollowOffset = offset;
        vcam.FieldOfView = fieldOfView;
        return vcam;
    }
}
