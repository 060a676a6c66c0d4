using System.Collections;
using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Rendering;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay.Templates;
using Ringwave.Game.Mesh;

namespace Ringwave.Game.Gameplay.Rings;

/// <summary>
/// A ring without a band that changes the running colour: it is seen as its colour effect, is always passed
/// Perfect, gives the avatar the colour of the following ring point and then shoots ahead down the tunnel.
/// </summary>
public class ColorRing : Ring3DMeshCreator
{
    private readonly ReusableBox<int> mIndexPayload = new();

    /// <summary>Builds no vertices: the ring only makes sure it carries its colour effect.</summary>
    public override void GenerateVertices()
    {
        var names = Data.partObjNames;
        if (!names.Contains(RingTemplates.ModifyColorEff))
        {
            names.Add(RingTemplates.ModifyColorEff);
        }
    }

    public override void GenerateRingPartObjs()
    {
        base.GenerateRingPartObjs();
        ModifyColor();
    }

    /// <summary>Tints the colour effect to the ring's palette entry.</summary>
    public void ModifyColor() => SceneObject.GetComponentInChildren<ModifyColor>(true)?.SetColor(Data.Color);

    public override CollisionResult GetCollisionResult(float angle, float radius)
    {
        PerfectEvent(angle);
        return CollisionResult.Perfect;
    }

    /// <summary>A hit that leaves the ring in sight: it flies off, and the avatar takes the next point's colour.</summary>
    public override void PerfectEvent<T>(T value)
    {
        HitEvent();
        GlobalFunc.SendMessage(this, "", EMessageType.PlayerModifyColor, mIndexPayload.Set(Data.Index));
        StartTask(Fly());
    }

    public override void NormalEvent<T>(T value)
    {
        base.NormalEvent(value);
        GlobalFunc.SendMessage(this, "", EMessageType.PlayerModifyColor, mIndexPayload.Set(Data.Index));
    }

    /// <summary>Shoots the ring ahead down the tunnel, faster than the avatar, until it is past the far clip, then hides it.</summary>
    public IEnumerator Fly()
    {
        var run = Gamer.Instance.speedOrDis;
        var speed = run * 13f;
        var duration = (Camera.Main?.FarClipPlane ?? 0f) / (speed - run);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var frame = FrameClock.DeltaTime;
            Transform.Translate(new Vector3(0f, 0f, speed * frame));
            elapsed += frame;
            yield return null;
        }
        SceneObject.SetActive(false);
    }
}
