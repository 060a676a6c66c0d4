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
    private bool mFlying;
    private float mFlightSpeed;
    private float mFlightDuration;
    private float mFlown;
    private int mFlownFrame = -1;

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
        Fly();
    }

    public override void NormalEvent<T>(T value)
    {
        base.NormalEvent(value);
        GlobalFunc.SendMessage(this, "", EMessageType.PlayerModifyColor, mIndexPayload.Set(Data.Index));
    }

    /// <summary>
    /// Shoots the ring ahead down the tunnel, faster than the avatar, until it is past the far clip, then hides it:
    /// a first step at once, then one a frame. It is driven by the ring's own frames, not a task, as it comes with
    /// every colour change in play.
    /// </summary>
    public void Fly()
    {
        var run = Gamer.Instance.speedOrDis;
        mFlightSpeed = run * 13f;
        mFlightDuration = (Camera.Main?.FarClipPlane ?? 0f) / (mFlightSpeed - run);
        mFlown = 0f;
        mFlying = true;
        FlyStep();
    }

    protected override void Update()
    {
        if (mFlying && mFlownFrame != FrameClock.FrameCount)
        {
            FlyStep();
        }
    }

    /// <summary>Leaving play (hidden, or back to its pool) ends a flight.</summary>
    protected override void OnDisable() => mFlying = false;

    private void FlyStep()
    {
        mFlownFrame = FrameClock.FrameCount;
        if (mFlown >= mFlightDuration)
        {
            mFlying = false;
            SceneObject.SetActive(false);
            return;
        }
        var frame = FrameClock.DeltaTime;
        Transform.Translate(new Vector3(0f, 0f, mFlightSpeed * frame));
        mFlown += frame;
    }
}
