/*
 * Covers a ring that climbs in depth as it goes round and carries the avatar along. The calls have
 * an order: GetZvalueByAngle tells how far ahead the helix lies at the avatar's angle,
 * ScrewRotateToCollideAngle rebuilds it from that angle, GetCollisionResult starts the ride, and
 * Performance advances it with the play clock. Without the judgement, Performance leaves the helix
 * where it is. The ride takes over camera and input by message and must hand both back once when
 * it ends.
 */
using System.Numerics;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay.Rings;
using Ringwave.Game.Gameplay.Templates;

namespace Ringwave.Game.Tests.Gameplay.Rings;

/// <summary>The helix: its wait for the avatar, its rebuild under the avatar and the ride that turns the avatar with it.</summary>
public class ScrewRingTests : RingTestBase
{
    /// <summary>A full-turn helix starting at angle 0, at depth 24, with a star; with run speed 12 it rises 0.03 per 3° segment.</summary>
    private ScrewRing MakeHelix() => Make<ScrewRing>(Data(type: 4, mid: 180f, area: 360f, time: 2f, z: 24f, speed: 12f, action: "s"));

    /// <summary>
    /// At 300 degrees, 100 segments of 3 degrees have gone by, so the helix lies 100 * 0.03 = 3
    /// further on, which takes 3 / 12 = 0.25 s to reach. Angles wrap first: -60 counts as 300, and
    /// 360 as 0 with no rise.
    /// </summary>
    [Fact]
    public void The_helix_at_the_avatars_angle_lies_ahead_by_the_rise_of_the_segments_passed_so_the_judgement_waits_for_it()
    {
        var ring = MakeHelix();

        Assert.Equal(0.03f, ring.zInterval);
        Assert.Equal(3f, ring.GetZvalueByAngle(300f), 1e-3f);
        Assert.Equal(0.25f, ring.GetZvalueByAngle(300f) / Gamer.speedOrDis, 1e-4f);
        Assert.Equal(0f, ring.GetZvalueByAngle(360f), 1e-4f);
        Assert.Equal(ring.GetZvalueByAngle(-60f), ring.GetZvalueByAngle(300f));
    }

    [Fact]
    public void Reaching_the_helix_rebuilds_it_under_the_avatar_at_the_avatars_depth_and_time()
    {
        var ring = MakeHelix();

        ring.ScrewRotateToCollideAngle(300f, 2.25f);

        Assert.Equal((300f, 300f), (ring.startAngle, ring.performanceStartAngle));
        // The start depth of 24 plus the rise of 3, which equals run speed 12 times the new time
        // 2.25.
        Assert.Equal(27f, ring.Transform.LocalPosition.Z);
        Assert.Equal(2.25f, ring.mRingData!.Time);
        var first = ring.Mesh.Vertices[0];
        // Atan2 returns this angle as -60, hence the added full turn.
        Assert.Equal(300f, MathF.Atan2(first.Y, first.X) * 180f / MathF.PI + 360f, 1e-3f);
        Assert.Equal(0.44f, first.Z);
    }

    /// <summary>
    /// Unlike an ordinary hit, this one leaves the ring visible and posts no HitCrush, since the
    /// ride is still to come.
    /// </summary>
    [Fact]
    public void A_helix_is_ridden_perfect_at_any_angle_with_the_camera_behind_and_the_drag_off()
    {
        var ring = MakeHelix();

        Assert.Equal(CollisionResult.Perfect, ring.GetCollisionResult(123f, 5f));

        Assert.True(ring.isCollide);
        Assert.True(ring.SceneObject.ActiveSelf);
        Assert.Equal([(EMessageType.CamMotion, (object?)CamMotionType.Behind), (EMessageType.InputIsEnable, false)], Messages);
        Assert.Equal(1, Vibration.Count);
    }

    [Fact]
    public void The_ride_turns_the_avatar_with_the_shrinking_helix_and_ends_back_at_the_entry_angle()
    {
        var ring = MakeHelix();
        var star = ring.ringPartObjs[RingTemplates.RingStar];
        Gamer.PassedTime = 2.25f;
        ring.ScrewRotateToCollideAngle(300f, Gamer.PassedTime);
        ring.GetCollisionResult(300f, 5f);
        // Drops the two messages sent on entry, so that the later checks see only what the ride
        // itself posts.
        Messages.Clear();

        Play(ring, 6);

        var passed = ring.startAngle - 300f;
        // A rise of 0.01 per degree at 12 units per second means 1200 degrees per second, about
        // 120 in these six frames. The part already ridden is cut from the front: the start angle
        // grows while the remaining angle shrinks to about 240.
        Assert.InRange(passed, 115f, 125f);
        Assert.Equal(ring.startAngle - 360f, RotatorAngle, 1e-2f);
        Assert.Equal(360f - passed, ring.allAngle, 1e-3f);
        Assert.Equal((int)(ring.allAngle / 3f), ring.granularity);
        Assert.Equal(Gamer.PassedTime * 12f, ring.Transform.LocalPosition.Z, 1e-4f);
        Assert.True(ring.SceneObject.ActiveSelf);
        Assert.False(star.ActiveSelf);
        Assert.Empty(Messages);

        // A full turn takes 360 / 1200 = 0.3 s; together with the first six frames, this runs just
        // past it.
        Play(ring, 13);

        Assert.True(ring.performanceOver);
        Assert.False(ring.SceneObject.ActiveSelf);
        Assert.Equal(300f, RotatorAngle, 1e-3f);
        Assert.Equal([(EMessageType.CamMotion, (object?)CamMotionType.Normal), (EMessageType.InputIsEnable, true)], Messages);
        var endedAt = ring.Transform.LocalPosition;
        // Extra frames after the end must neither move the ring nor post the closing messages
        // again.
        Play(ring, 5);
        Assert.Equal(endedAt, ring.Transform.LocalPosition);
        Assert.Equal(2, Messages.Count);
    }

    [Fact]
    public void Helix_parts_stand_half_a_turn_along_it_under_the_rings_parent_and_stay_there()
    {
        var ring = MakeHelix();
        var star = ring.ringPartObjs[RingTemplates.RingStar];

        // Being a child of the rings' parent keeps the star in place when the helix is rebuilt at
        // another depth and moved during the ride. As a child of the ring it would be dragged
        // along.
        Assert.Same(Gamer.ringsParent!.Transform, star.Transform.Parent);
        // Half a turn is 60 segments, and 60 * 0.03 = 1.8 of rise.
        Assert.Equal(24f + 1.8f, ring.starZValue, 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 24f + 1.8f * 0.95f), star.Transform.LocalPosition) < 1e-4f);
        Assert.Equal(270f, Euler(star).Z, 1e-3f);

        ring.ScrewRotateToCollideAngle(90f, 2.1f);
        ring.GetCollisionResult(90f, 0f);
        Gamer.PassedTime = 2.1f;
        Play(ring, 1);

        Assert.Equal(24f + 1.8f * 0.95f, star.Transform.LocalPosition.Z, 1e-4f);
    }

    [Fact]
    public void A_helix_that_is_not_ridden_does_not_move()
    {
        var ring = MakeHelix();
        var mesh = ring.Mesh.Vertices.ToArray();

        Play(ring, 10);

        Assert.Equal(24f, ring.Transform.LocalPosition.Z);
        Assert.Equal(mesh, ring.Mesh.Vertices.ToArray());
        Assert.Equal(0f, RotatorAngle);
    }
}
