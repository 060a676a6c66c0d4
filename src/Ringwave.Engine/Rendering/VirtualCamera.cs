using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Rendering;

/// <summary>
/// A camera pose that follows a target: the <see cref="CameraBrain"/> of the real camera takes the pose of the
/// enabled virtual camera with the highest <see cref="Priority"/> and blends when that changes.
/// </summary>
public sealed class VirtualCamera : Component
{
    private static readonly EnabledComponents<VirtualCamera> EnabledList = new();
    private static int sEnablings;

    static VirtualCamera() => StaticRegistry.Register(nameof(VirtualCamera), () =>
    {
        EnabledList.Clear();
        sEnablings = 0;
    });

    /// <summary>The live camera is the one with the highest priority; of equal ones, the one enabled last.</summary>
    public int Priority = 10;

    /// <summary>The camera sits at this target's position plus <see cref="FollowOffset"/>; null: it stays where its object is.</summary>
    public Transform? Follow;

    /// <summary>The camera faces this target; null: it keeps its own rotation (the target's, with the offset in target space).</summary>
    public Transform? LookAt;

    public Vector3 FollowOffset = new(0f, 0f, -10f);

    /// <summary>Whether the offset turns with the follow target (else it is in world axes).</summary>
    public bool OffsetInTargetSpace;

    public float FieldOfView = 60f;

    public float NearClipPlane = 0.3f;

    public float FarClipPlane = 1000f;

    public static EnabledComponents<VirtualCamera> AllEnabled => EnabledList;

    /// <summary>The pose worked out last.</summary>
    public CameraState State { get; private set; }

    internal int EnablingOrder { get; private set; }

    /// <summary>Works out the pose from the targets and moves this object to it.</summary>
    public CameraState UpdateState()
    {
        var position = Transform.Position;
        if (Follow != null)
        {
            position = Follow.Position + (OffsetInTargetSpace ? Vector3.Transform(FollowOffset, Follow.Rotation) : FollowOffset);
        }
        var rotation = Transform.Rotation;
        if (LookAt != null && (LookAt.Position - position).LengthSquared() > 1e-10f)
        {
            rotation = Orientation.LookRotation(LookAt.Position - position, Vector3.UnitY);
        }
        else if (Follow != null && OffsetInTargetSpace)
        {
            rotation = Follow.Rotation;
        }
        Transform.Position = position;
        Transform.Rotation = rotation;
        State = new CameraState(position, rotation, FieldOfView, NearClipPlane, FarClipPlane);
        return State;
    }

    protected internal override void OnEnable()
    {
        EnablingOrder = ++sEnablings;
        EnabledList.Add(this);
    }

    protected internal override void OnDisable() => EnabledList.Remove(this);
}
