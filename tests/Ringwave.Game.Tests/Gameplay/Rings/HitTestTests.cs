/*
 * Pins down how an avatar angle and radius become a CollisionResult, and what that result sets
 * off. The first tests cover the angle arithmetic: band limits, wrapping, and the choice between
 * Perfect, Normal and Miss. The later ones follow the consequences through the recorded messages,
 * the vibration count, the account's key count and the ring's active flag. Those records are
 * shared by the rings within a test, so the order of the judgements matters to the expected
 * counts.
 */
using Ringwave.Game.App;
using Ringwave.Game.Gameplay.Rings;
using Ringwave.Game.Mesh;

namespace Ringwave.Game.Tests.Gameplay.Rings;

/// <summary>The area test, the hit test with the avatar's radius, and what a ring does when it is judged.</summary>
public class HitTestTests : RingTestBase
{
    /// <summary>
    /// Half the area lies on each side of the mid angle, ends included: mid 170 with area 40 runs
    /// from 150 through 180 to -170. An area of 0, or of 360 and more, accepts every angle. The
    /// -51.8 rows guard the point directly opposite, 128.2, which is 180 degrees away: it is inside
    /// at 360 but outside at 359, where the half width is 179.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f, 20f, true)]
    [InlineData(0f, 40f, -20f, true)]
    [InlineData(0f, 40f, 20.5f, false)]
    [InlineData(170f, 40f, 175f, true)]
    [InlineData(170f, 40f, -175f, true)]
    [InlineData(170f, 40f, 150f, true)]
    [InlineData(170f, 40f, -170f, true)]
    [InlineData(170f, 40f, 149f, false)]
    [InlineData(170f, 40f, -169f, false)]
    [InlineData(-90f, 0f, 123f, true)]
    [InlineData(-90f, 360f, 123f, true)]
    [InlineData(30f, 720f, -10f, true)]
    [InlineData(-51.8f, 360f, 128.2f, true)]
    [InlineData(-51.8f, 360f, -51.8f, true)]
    [InlineData(-51.8f, 360f, 10f, true)]
    [InlineData(77.3f, 360f, -102.7f, true)]
    [InlineData(-51.8f, 359f, 128.2f, false)]
    public void The_area_test_takes_both_ends_and_wraps_across_180(float mid, float area, float cur, bool inside)
    {
        var ring = Make<Ring3DMeshCreator>(Data(mid: mid, area: area));

        Assert.Equal(inside, ring.IsInArea(cur, area));
    }

    /// <summary>
    /// The band reaches 20 degrees from the centre and the perfect zone 5. The centre alone is
    /// tried for Perfect, so 6 is Normal despite radius 5. Beyond the band the angle is moved
    /// towards the ring by the radius, and the event gets the moved value: 24 becomes 19 and scores
    /// Normal, 26 becomes 21 and misses. 380 is reported as 20, after wrapping.
    /// </summary>
    [Theory]
    [InlineData(4f, 5f, CollisionResult.Perfect, "Perfect", 4f)]
    [InlineData(6f, 5f, CollisionResult.Normal, "Normal", 6f)]
    [InlineData(22f, 5f, CollisionResult.Normal, "Normal", 17f)]
    [InlineData(24f, 5f, CollisionResult.Normal, "Normal", 19f)]
    [InlineData(-24f, 5f, CollisionResult.Normal, "Normal", -19f)]
    [InlineData(26f, 5f, CollisionResult.Miss, "Miss", 21f)]
    [InlineData(27f, 0f, CollisionResult.Miss, "Miss", 27f)]
    [InlineData(380f, 5f, CollisionResult.Normal, "Normal", 20f)]
    public void The_centre_decides_perfect_and_an_edge_within_the_radius_scores_normal(
        float angle, float radius, CollisionResult expected, string raised, float raisedAngle)
    {
        var ring = Make<RecordingRing>(Data(mid: 0f, area: 40f, perfect: 10f));

        Assert.Equal(expected, ring.GetCollisionResult(angle, radius));
        var (name, at) = Assert.Single(ring.Events);
        Assert.Equal(raised, name);
        Assert.Equal(raisedAngle, at, 1e-4f);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(450f)]
    [InlineData(-270f)]
    public void An_angle_counts_the_same_whatever_turn_it_is_given_in(float angle)
    {
        var ring = Make<Ring3DMeshCreator>(Data(mid: 90f, area: 40f, perfect: 10f));

        Assert.Equal(CollisionResult.Perfect, ring.GetCollisionResult(angle, 5f));
    }

    /// <summary>
    /// Zero perfect width follows the area rule that 0 accepts everything, so 15 degrees off centre
    /// is still Perfect. A full band only removes the Miss: with a perfect width of 10, -150 stays
    /// Normal.
    /// </summary>
    [Theory]
    [InlineData(40f, 0f, 15f, CollisionResult.Perfect)]
    [InlineData(360f, 10f, -150f, CollisionResult.Normal)]
    [InlineData(360f, 0f, 179f, CollisionResult.Perfect)]
    public void A_zero_perfect_zone_makes_every_hit_perfect_and_a_full_band_can_never_be_missed(
        float area, float perfect, float angle, CollisionResult expected)
    {
        var ring = Make<Ring3DMeshCreator>(Data(mid: 0f, area: area, perfect: perfect));

        Assert.Equal(expected, ring.GetCollisionResult(angle, 0f));
    }

    [Fact]
    public void A_hit_hides_the_ring_posts_HitCrush_and_vibrates_and_a_miss_leaves_it_in_sight()
    {
        var hit = Make<Ring2DMeshCreator>(Data(mid: 0f, area: 40f));
        // This band covers 160 to 200 degrees, far from the angle 0 used for both judgements.
        var missed = Make<Ring2DMeshCreator>(Data(mid: 180f, area: 40f));

        hit.GetCollisionResult(0f, 5f);
        Assert.False(hit.SceneObject.ActiveSelf);
        Assert.Equal([(EMessageType.HitCrush, (object?)null)], Messages);
        Assert.Equal(1, Vibration.Count);
        Assert.Contains(Log.Lines, l => l.Line.Contains("Vibrate 45 ms", StringComparison.Ordinal));

        Assert.Equal(CollisionResult.Miss, missed.GetCollisionResult(0f, 5f));
        Assert.True(missed.SceneObject.ActiveSelf);
        Assert.Single(Messages);
        Assert.Equal(1, Vibration.Count);
    }

    [Fact]
    public void A_hit_on_a_ring_with_a_chest_key_adds_a_key_up_to_three()
    {
        DataManager.mAccount = new Account { ChestKeyNum = 2 };
        var first = Make<Ring2DMeshCreator>(Data(area: 40f, action: "s_ChestKey"));
        var second = Make<Ring2DMeshCreator>(Data(area: 40f, action: "s_ChestKey"));
        var plain = Make<Ring2DMeshCreator>(Data(area: 40f));

        Assert.True(first.hasChestKey);
        Assert.False(plain.hasChestKey);
        // The keyless ring is judged first to show that a hit alone leaves the count at 2; the two
        // key rings then try to add one each, and the second is held at 3.
        plain.GetCollisionResult(0f, 0f);
        Assert.Equal(2, DataManager.mAccount.ChestKeyNum);
        first.GetCollisionResult(0f, 0f);
        Assert.Equal(3, DataManager.mAccount.ChestKeyNum);
        second.GetCollisionResult(0f, 0f);
        Assert.Equal(3, DataManager.mAccount.ChestKeyNum);
    }

    [Fact]
    public void An_empty_ring_answers_none_without_any_event()
    {
        // Angle 0 is the exact centre of this band and would be Perfect on a plain ring, so None
        // comes from the ring kind and not from the angle.
        var ring = Make<EmptyRing>(Data(type: 0, mid: 0f, area: 40f));

        Assert.Equal(CollisionResult.None, ring.GetCollisionResult(0f, 5f));
        Assert.True(ring.SceneObject.ActiveSelf);
        Assert.Empty(Messages);
        Assert.Equal(0, Vibration.Count);
    }
}
