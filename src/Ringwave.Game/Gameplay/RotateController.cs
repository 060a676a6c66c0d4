using System.Numerics;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;

namespace Ringwave.Game.Gameplay;

/// <summary>
/// The avatar's rotator: it turns about the run axis, so its local rotation about that axis is the avatar's
/// angle in the ring convention.
/// </summary>
public class RotateController : Component
{
    /// <summary>Local axis of the turn: the run axis.</summary>
    public Vector3 rotateAxis = Vector3.UnitZ;

    /// <summary>Turn rate; takes the player's sensitivity setting at every turn.</summary>
    public float rate = 1f;

    /// <summary>Turns by <paramref name="f"/> × 360 × <see cref="rate"/> degrees about <see cref="rotateAxis"/>, in the rotator's own space.</summary>
    public void Roate(float f)
    {
        var setting = ConstantData.RoateRate;
        if (rate != setting)
        {
            rate = setting;
        }
        var degrees = f * 360f * rate;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.Normalize(rotateAxis), degrees * MathF.PI / 180f);
    }

    /// <summary>The rotation about the run axis in degrees, in [0, 360).</summary>
    public float Angle => Transform.LocalEulerAngles.Z;
}
