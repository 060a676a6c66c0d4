/*
 * Covers how a ring point, a group of chart rings, judges the avatar, names and places its rings,
 * and gives them back to their pools. Prepare builds the points from chart rows; some tests then
 * call a point's methods directly, others start the game and let the clock reach it. The verdict
 * is kept in mCollisionResult and, except for an empty ring, posted as a Player message.
 */
using Ringwave.Engine.Messaging;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Gameplay.Rings;

namespace Ringwave.Game.Tests.Gameplay;

public class RingPointTests : PlayTestBase
{
    [Theory]
    [InlineData(22f, CollisionResult.Normal, EMessageType.PlayerNormal)]
    [InlineData(40f, CollisionResult.WrongColor, EMessageType.PlayerWrongColor)]
    [InlineData(27f, CollisionResult.Miss, EMessageType.PlayerMiss)]
    [InlineData(5f, CollisionResult.Perfect, EMessageType.PlayerPerfect)]
    public void The_first_ring_decides_with_the_avatars_radius_and_another_ring_under_the_avatar_is_a_wrong_colour(
        float angle, CollisionResult expected, string message)
    {
        // The row with time 0 joins the group before it. The first ring spans ±20°, or ±25° with
        // the radius of 5, and its perfect zone ±10°; the second spans 30° to 100°. So 5° is
        // perfect, 22° normal and 40° a wrong colour. 27° is a miss, which shows that the radius
        // does not widen the second ring to 25°.
        Prepare([Row(1, 1000, mid: 0, area: 40, perfect: 20), Row(1, 0, mid: 65, area: 70), Row(1, 3000)]);
        DataManager.SelectActorData!.Radius = 5f;
        var point = Gamer.points[0];

        Assert.Equal(expected, point.GetCollisionResult(angle));

        Assert.Equal(expected, point.mCollisionResult);
        Assert.Equal([(message, (object?)0)], Messages.Where(m => m.Name.StartsWith("Player", StringComparison.Ordinal) && m.Name != EMessageType.PlayerModifyColor));
        Assert.Equal(expected is CollisionResult.WrongColor, !point.Rings[1].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_group_of_one_ring_is_missed_never_wrong_coloured()
    {
        Prepare([Row(1, 1000, mid: 0, area: 40), Row(1, 3000)]);

        Assert.Equal(CollisionResult.Miss, Gamer.points[0].GetCollisionResult(180f));
    }

    [Fact]
    public void An_empty_ring_is_passed_without_a_judgement_message()
    {
        Prepare([Row(0, 1000), Row(1, 3000)]);
        StartPlaying();

        PlayUntil(1.1f);

        var point = Gamer.points[0];
        Assert.True(point.isPassed);
        Assert.Equal(CollisionResult.None, point.mCollisionResult);
        Assert.DoesNotContain(Messages, m => m.Name.StartsWith("Player", StringComparison.Ordinal));
        Assert.Equal(0, ScoreManager.Instance.Score);
    }

    [Fact]
    public void Ring_objects_are_named_by_group_and_position_and_placed_under_the_rings_parent()
    {
        // Eleven groups of one ring, then one that supplyNum 2 extends to three. Names count
        // groups from 1, so index 11 gives 12.
        var rows = Enumerable.Range(1, 11).Select(i => Row(1, i * 500)).Append(Row(1, 6000, supplyNum: 2)).ToArray();
        Prepare(rows);

        var point = Gamer.points[11];

        Assert.Equal(["12_0", "12_1", "12_2"], point.Rings.Select(r => r.Name));
        Assert.All(point.Rings, r => Assert.Same(Gamer.ringsParent!.Transform, r.Transform.Parent));
        Assert.Equal(point.Rings, Gamer.ringDatas[11].Select(d => point.ringDic[d]));
    }

    [Fact]
    public void A_helix_is_judged_once_the_avatar_reaches_the_helix_at_its_own_angle()
    {
        // The helix starts at -30°, so at the avatar's 270° it lies 300° along: 100 segments of 3°, each rising
        // 12 / 400 = 0.03, is 3 units beyond its start, which the avatar covers in 0.25 s at speed 12.
        Prepare([Row(4, 1000, mid: 150, area: 360), Row(1, 3000)], frameSeconds: 1f / 64f);
        GoldFingerManager.Instance.playerSpeed = 12f;
        Gamer.ResetSpeed(true);
        var judgedAt = new List<float>();
        MessageHub.AddListener(EMessageType.PlayerPerfect, _ => judgedAt.Add(Gamer.PassedTime));
        StartPlaying();

        PlayUntil(1.4f);

        // The ring's 1 s plus 0.25 s of travel, with two frames allowed; Single also rules out a
        // second verdict.
        Assert.InRange(Assert.Single(judgedAt), 1.25f, 1.25f + 2f / 64f);
        Assert.Contains((EMessageType.InputIsEnable, (object?)false), Messages);
    }

    [Fact]
    public void Destroying_a_point_returns_its_rings_and_their_parts_to_their_pools()
    {
        Prepare([Row(1, 1000, supplyNum: 1, action: "s"), Row(1, 3000)]);
        var point = Gamer.points[0];
        // Copied first, because DestroyPoint empties the dictionaries the rings and the star are
        // found through.
        var rings = point.Rings.ToList();
        var star = rings[0].ringPartObjs["RingStar"];

        point.DestroyPoint();

        Assert.All(rings, r => Assert.False(r.SceneObject.ActiveSelf));
        Assert.False(star.ActiveSelf);
        Assert.Empty(point.ringDic);
        Assert.Empty(rings[0].ringPartObjs);
    }
}
