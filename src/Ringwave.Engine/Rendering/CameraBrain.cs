using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Rendering;

/// <summary>
/// Drives the camera on its object from the virtual cameras: after the frame's updates it takes the pose and
/// lens of the live virtual camera (highest priority). When another one becomes live it blends over
/// <see cref="DefaultBlend"/> seconds of scaled time, easing in and out, from the previous camera (still
/// followed while it stays enabled) or, if the switch comes during a blend, from where the blend had got to.
/// The first virtual camera is taken at once.
/// </summary>
public sealed class CameraBrain : Component
{
    /// <summary>Blend time in seconds; 0 cuts.</summary>
    public float DefaultBlend = 0.5f;

    private VirtualCamera? mActive;
    private VirtualCamera? mBlendFromCamera;
    private CameraState mBlendFromState;
    private float mBlendElapsed;
    private float mBlendDuration;

    /// <summary>The virtual camera whose pose the camera takes or blends towards.</summary>
    public VirtualCamera? ActiveVirtualCamera => mActive;

    public bool IsBlending => mBlendElapsed < mBlendDuration;

    /// <summary>The pose and lens given to the camera last.</summary>
    public CameraState Output { get; private set; }

    protected internal override void LateUpdate()
    {
        var live = PickLive();
        if (live == null)
        {
            mActive = null;
            mBlendDuration = 0f;
            return;
        }
        if (live != mActive)
        {
            StartBlend(live);
        }
        else if (IsBlending)
        {
            mBlendElapsed += FrameClock.DeltaTime;
        }
        var target = live.UpdateState();
        if (IsBlending)
        {
            if (mBlendFromCamera != null)
            {
                if (mBlendFromCamera.IsActiveAndEnabled)
                {
                    mBlendFromState = mBlendFromCamera.UpdateState();
                }
                else
                {
                    mBlendFromCamera = null;
                }
            }
            var t = mBlendElapsed / mBlendDuration;
            Output = CameraState.Lerp(mBlendFromState, target, t * t * (3f - 2f * t));
        }
        else
        {
            Output = target;
        }
        Apply(Output);
    }

    private void StartBlend(VirtualCamera live)
    {
        if (mActive == null || DefaultBlend <= 0f)
        {
            mBlendDuration = 0f;
        }
        else
        {
            if (IsBlending)
            {
                mBlendFromCamera = null;
                mBlendFromState = Output;
            }
            else
            {
                mBlendFromCamera = mActive;
                mBlendFromState = mActive.State;
            }
            mBlendDuration = DefaultBlend;
        }
        mBlendElapsed = 0f;
        mActive = live;
    }

    private void Apply(CameraState state)
    {
        Transform.Position = state.Position;
        Transform.Rotation = state.Rotation;
        var camera = GetComponent<Camera>();
        if (camera != null)
        {
            camera.FieldOfView = state.FieldOfView;
            camera.NearClipPlane = state.NearClipPlane;
            camera.FarClipPlane = state.FarClipPlane;
        }
    }

    private static VirtualCamera? PickLive()
    {
        VirtualCamera? best = null;
        foreach (var vcam in VirtualCamera.AllEnabled)
        {
            if (best == null || vcam.Priority > best.Priority || (vcam.Priority == best.Priority && vcam.EnablingOrder > best.EnablingOrder))
            {
                best = vcam;
            }
        }
        return best;
    }
}
