using System.Globalization;
using Ringwave.Engine.Pools;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Gameplay.Rings;
using Ringwave.Game.Mesh;

namespace Ringwave.Game.Gameplay;

/// <summary>
/// One judgement moment of a run: the rings of one ring group, shown at the same depth and judged together.
/// The group's first ring is the one to hit; landing on another ring of the group instead is a wrong colour.
/// </summary>
public class RingPoint
{
    private static readonly object JudgementPayload;

    /// <summary>The rings in the group's order, for walking without allocating.</summary>
    private readonly List<Ring3DMeshCreator> mRings = [];

    /// <summary>The ring to hit; its time is the point's time.</summary>
    public RingData correctRingData;

    /// <summary>Every ring of the group with its ring object, in the group's order.</summary>
    public Dictionary<RingData, Ring3DMeshCreator> ringDic = new(ReferenceEqualityComparer.Instance);

    public CollisionResult mCollisionResult = CollisionResult.None;

    /// <summary>The point has been judged.</summary>
    public bool isPassed;

    /// <summary>The payload is boxed with the type, when the first point is built, not at the first judgement of a run.</summary>
    static RingPoint() => JudgementPayload = 0;

    public RingPoint(List<RingData> group)
    {
        correctRingData = group[0];
        GenerateRingObjs(group);
    }

    /// <summary>The ring objects in the group's order.</summary>
    public IReadOnlyList<Ring3DMeshCreator> Rings => mRings;

    /// <summary>One ring object per ring, named by the group's number and the ring's position (7_0, 7_1, …).</summary>
    public void GenerateRingObjs(List<RingData> group)
    {
        var number = correctRingData.Index.ToString(CultureInfo.InvariantCulture) + "_";
        for (var i = 0; i < group.Count; i++)
        {
            var data = group[i];
            var ring = GetRingObj(data);
            ring.SceneObject.Name = number + i.ToString(CultureInfo.InvariantCulture);
            ring.SetRingData(data);
            ringDic[data] = ring;
            mRings.Add(ring);
        }
    }

    /// <summary>A ring object of the ring's kind from its pool, under the rings' parent.</summary>
    public static Ring3DMeshCreator GetRingObj(RingData ring)
    {
        var gamer = Gamer.Instance;
        var template = gamer.ringTemplates[ring.Type];
        var obj = ObjectPools.Take(template.SceneObject, gamer.ringsParent?.Transform);
        return obj.GetComponent<Ring3DMeshCreator>()!;
    }

    /// <summary>
    /// Whether the point is judged now: once, in the first frame after its time. A helix waits further, until the
    /// avatar has reached the part of it that lies at the avatar's own angle, and is then rebuilt under the avatar.
    /// </summary>
    public bool IsCollide(float passTime)
    {
        if (isPassed)
        {
            return false;
        }
        var time = correctRingData.Time;
        if (passTime <= time)
        {
            return false;
        }
        if (correctRingData.Type == RingKind.Screw && mRings[0] is ScrewRing screw)
        {
            var gamer = Gamer.Instance;
            var angle = gamer.PlayerAngle;
            if (passTime <= screw.GetZvalueByAngle(angle) / gamer.speedOrDis + time)
            {
                return false;
            }
            screw.ScrewRotateToCollideAngle(angle, passTime);
        }
        isPassed = true;
        return true;
    }

    /// <summary>
    /// Judges the point with the avatar's angle and posts the judgement. A miss of the first ring that lands on
    /// another ring's band (without radius allowance) is a wrong colour; that ring reacts as hit.
    /// </summary>
    public CollisionResult GetCollisionResult(float angle)
    {
        var radius = AvatarRadius;
        mCollisionResult = mRings[0].GetCollisionResult(angle, radius);
        if (mCollisionResult == CollisionResult.Miss)
        {
            for (var i = 1; i < mRings.Count; i++)
            {
                var other = mRings[i].GetCollisionResult(angle, 0f);
                if (other is CollisionResult.Normal or CollisionResult.Perfect)
                {
                    mCollisionResult = CollisionResult.WrongColor;
                    break;
                }
            }
        }
        var message = mCollisionResult switch
        {
            CollisionResult.Miss => EMessageType.PlayerMiss,
            CollisionResult.Normal => EMessageType.PlayerNormal,
            CollisionResult.Perfect => EMessageType.PlayerPerfect,
            CollisionResult.WrongColor => EMessageType.PlayerWrongColor,
            _ => null,
        };
        if (message != null)
        {
            GlobalFunc.SendMessage(this, "", message, JudgementPayload);
        }
        return mCollisionResult;
    }

    /// <summary>
    /// An angle the point would be judged a miss at, without judging it: off the first ring's band (the avatar's width
    /// included) and off every other ring's band, in whole degrees from −180. None when every angle hits, or when a
    /// ring is always hit (a helix, a colour change) or never judged.
    /// </summary>
    public bool TryFindMissAngle(out float angle)
    {
        var radius = AvatarRadius;
        for (var degrees = -180; degrees < 180; degrees++)
        {
            angle = degrees;
            if (IsMissAt(angle, radius))
            {
                return true;
            }
        }
        angle = 0f;
        return false;
    }

    private static float AvatarRadius => DataManager.SelectActorData?.Radius ?? 0f;

    private bool IsMissAt(float angle, float radius)
    {
        for (var i = 0; i < mRings.Count; i++)
        {
            var kind = mRings[i].mRingData?.Type ?? RingKind.Empty;
            if (kind is RingKind.Screw or RingKind.Color || (kind == RingKind.Empty && i == 0))
            {
                return false;
            }
            if (kind != RingKind.Empty && mRings[i].Touches(angle, i == 0 ? radius : 0f))
            {
                return false;
            }
        }
        return mRings.Count > 0;
    }

    /// <summary>
    /// The per-frame motion of every ring still shown. A hidden ring (hit, or hidden by a revival) moves no more:
    /// nothing sees it, and a helix hidden in mid-ride must not go on turning the avatar.
    /// </summary>
    public void Performance()
    {
        for (var i = 0; i < mRings.Count; i++)
        {
            var ring = mRings[i];
            if (ring.SceneObject.ActiveSelf)
            {
                ring.Performance();
            }
        }
    }

    public void HidePoint()
    {
        for (var i = 0; i < mRings.Count; i++)
        {
            mRings[i].SceneObject.SetActive(false);
        }
    }

    /// <summary>Returns every ring object with its parts to its pool. Rings already torn down with their scene are skipped.</summary>
    public void DestroyPoint()
    {
        for (var i = 0; i < mRings.Count; i++)
        {
            var ring = mRings[i];
            if (ring.IsDestroyed)
            {
                continue;
            }
            ring.RemoveStar();
            ObjectPools.Return(ring.SceneObject);
        }
        mRings.Clear();
        ringDic.Clear();
    }
}
