using System.Numerics;
using Ringwave.Game.App;
using Ringwave.Game.Mesh;

namespace Ringwave.Game.Gameplay.Rings;

/// <summary>
/// A helical ring that the avatar rides instead of hitting: when its point is judged the helix is rebuilt to
/// start under the avatar; during the ride it travels with the avatar, shrinks from its start and turns the
/// avatar's rotator with it, and at its end hands the avatar back at its entry angle.
/// </summary>
public class ScrewRing : Ring3DMeshCreator
{
    private static readonly object CameraBehind = CamMotionType.Behind;
    private static readonly object CameraNormal = CamMotionType.Normal;
    private static readonly object InputOff = false;
    private static readonly object InputOn = true;

    /// <summary>Rise of the helix per segment; recomputed by every vertex build.</summary>
    public float zInterval = 0.05f;

    /// <summary>Size of one segment in degrees.</summary>
    public float angleIntervalNotPI;

    /// <summary>Angle at which the avatar entered the helix.</summary>
    public float performanceStartAngle;

    /// <summary>The ride has started.</summary>
    public bool isCollide;

    /// <summary>The ride has ended.</summary>
    public bool performanceOver;

    /// <summary>Depth past which the helix's part objects are hidden.</summary>
    public float starZValue;

    public override void GenerateVertices()
    {
        zInterval = Gamer.Instance.speedOrDis / 400f;
        vertexCount = BandGeometry.ThickVertexCount(granularity);
        vertices = MeshArrays<Vector3>.AtLeast(vertices, vertexCount);
        BandGeometry.FillThickVertices(vertices.AsSpan(0, vertexCount), granularity, startAngle, angleInterval, innerRadious, outerRadious, lenth, zInterval);
        angleIntervalNotPI = angleInterval / BandGeometry.Pi * 180f;
    }

    public override void ResetSelfState()
    {
        isCollide = false;
        performanceOver = false;
        hasStar = false;
        hasChestKey = false;
    }

    /// <summary>The height of the helix's z = 0 face at an angle, from the ring object's origin.</summary>
    public float GetZvalueByAngle(float angle)
    {
        var a = (angle % 360f + 360f) % 360f;
        var b = (startAngle % 360f + 360f) % 360f;
        if (a < b)
        {
            a += 360f;
        }
        return zInterval * (a - b) / angleIntervalNotPI;
    }

    /// <summary>Rebuilds the helix to start exactly under the avatar, at the avatar's depth at time <paramref name="t"/>.</summary>
    public void ScrewRotateToCollideAngle(float angle, float t)
    {
        performanceStartAngle = angle;
        startAngle = angle;
        var data = Data;
        Transform.LocalPosition = new Vector3(0f, 0f, data.Speed * t);
        data.Time = t;
        GenerateMesh();
    }

    /// <summary>The avatar rides the helix whatever its angle.</summary>
    public override CollisionResult GetCollisionResult(float angle, float radius)
    {
        PerfectEvent(angle);
        return CollisionResult.Perfect;
    }

    /// <summary>Starts the ride: the camera goes behind, the player's drag is ignored; the ring stays in sight.</summary>
    public override void PerfectEvent<T>(T value)
    {
        isCollide = true;
        GlobalFunc.SendMessage(this, "", EMessageType.CamMotion, CameraBehind);
        GlobalFunc.SendMessage(this, "", EMessageType.InputIsEnable, InputOff);
        Vibration.Vibrate(ConstantData.Vibrate_Time_Fierce);
    }

    public override void Performance()
    {
        if (!isCollide || performanceOver)
        {
            return;
        }
        var data = Data;
        var gamer = Gamer.Instance;
        var t = gamer.PassedTime;
        Transform.LocalPosition = new Vector3(0f, 0f, t * data.Speed);
        var passed = (t - data.Time) * data.Speed / zInterval * angleIntervalNotPI;
        startAngle = performanceStartAngle + passed;
        allAngle = data.AngleArea - passed;
        if (allAngle > 0f)
        {
            TurnRotator(gamer, startAngle);
            GenerateMesh();
        }
        else
        {
            TurnRotator(gamer, performanceStartAngle);
            performanceOver = true;
            SceneObject.SetActive(false);
            GlobalFunc.SendMessage(this, "", EMessageType.CamMotion, CameraNormal);
            GlobalFunc.SendMessage(this, "", EMessageType.InputIsEnable, InputOn);
            if (GoldFingerManager.Instance.isCheatInGame)
            {
                gamer.AutoHitNextTask();
            }
        }
        if (Transform.LocalPosition.Z > starZValue && ringPartObjs.Count > 0)
        {
            HideParts();
        }
    }

    /// <summary>
    /// Parts stand half a turn along the helix, facing it, and are moved under the rings' parent so that they stay
    /// in place while the helix travels.
    /// </summary>
    public override void GenerateRingPartObjs()
    {
        var z = GetZvalueByAngle(startAngle + 180f);
        starZValue = z + Transform.LocalPosition.Z;
        var parent = Gamer.Instance.ringsParent?.Transform;
        foreach (var name in Data.partObjNames)
        {
            var part = TakePart(name, Transform);
            if (part == null)
            {
                continue;
            }
            part.Transform.LocalEulerAngles = new Vector3(0f, 0f, startAngle + 270f);
            part.Transform.LocalPosition = new Vector3(0f, 0f, z * 0.95f);
            part.Transform.SetParent(parent, true);
            KeepPart(name, part);
        }
    }

    private static void TurnRotator(Gamer gamer, float angle)
    {
        if (gamer.playerRotater != null)
        {
            gamer.playerRotater.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }
    }
}
