/*
 * Checks rings whose angle or width depends on the play clock, by setting the clock with At or
 * stepping frames with Play and then reading the transform, the mesh or a judgement. The ring's
 * Time is the anchor: the turning ring stands at its charted angle then, the flexing ring is at
 * its narrowest and the swinging ring is at rotation zero. Zero speeds and ranges give no usable
 * cycle, and the last tests require such rings to keep still.
 */
using Ringwave.Engine.Logging;
using Ringwave.Game.Gameplay.Rings;

namespace Ringwave.Game.Tests.Gameplay.Rings;

/// <summary>The turning, flexing and swinging rings: their motion over the play clock and their area at judgement time.</summary>
public class RingMotionTests : RingTestBase
{
    [Fact]
    public void A_turning_ring_is_built_turned_back_and_stands_at_its_mid_angle_at_its_time()
    {
        // The ring is built back by time * speed, 2 * 90 = 180 degrees, giving mid -180 and start
        // -200; the 180 degrees turned by time 2 bring it to the charted 0.
        var ring = Make<RotateRing>(Data(type: 2, mid: 0f, area: 40f, perfect: 10f, time: 2f, rotate: 90f));

        Assert.Equal(-180f, ring.midAngle);
        Assert.Equal(-200f, ring.startAngle);
        At(ring, 2f);
        Assert.Equal(180f, Euler(ring.SceneObject).Z, 1e-3f);
        Assert.Equal(CollisionResult.Perfect, ring.GetCollisionResult(0f, 5f));
    }

    /// <summary>
    /// The band's centre is at 90 * t - 180: -90 at t = 1, 45 at t = 2.5, and 360, the same as 0,
    /// at t = 6.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, CollisionResult.Miss)]
    [InlineData(1f, -90f, CollisionResult.Perfect)]
    [InlineData(2.5f, 45f, CollisionResult.Perfect)]
    [InlineData(6f, 0f, CollisionResult.Perfect)]
    public void A_turning_ring_is_tested_in_its_own_turning_frame(float t, float angle, CollisionResult expected)
    {
        var ring = Make<RotateRing>(Data(type: 2, mid: 0f, area: 40f, perfect: 10f, time: 2f, rotate: 90f));

        At(ring, t);

        Assert.Equal(expected, ring.GetCollisionResult(angle, 0f));
    }

    /// <summary>
    /// The full cycle is (90 - 30) / 30 = 2 s, so the width goes from 30 to 90 in one second and
    /// back in the next. Half a second before its time it is 60, and at 7, one cycle later, 30
    /// again.
    /// </summary>
    [Theory]
    [InlineData(5f, 30f)]
    [InlineData(4f, 90f)]
    [InlineData(6f, 90f)]
    [InlineData(4.5f, 60f)]
    [InlineData(7f, 30f)]
    public void A_flexing_ring_breathes_about_its_mid_angle_and_is_narrowest_at_its_time(float t, float width)
    {
        var ring = Make<FlexRing>(Data(type: 3, mid: 20f, area: 90f, time: 5f, minArea: 30f, flex: 30f));

        Assert.Equal(2f, ring.yoyoTime);
        At(ring, t);

        Assert.Equal(width, ring.allAngle, 1e-3f);
        Assert.Equal(20f - width * 0.5f, ring.startAngle, 1e-3f);
        Assert.Equal(20f, ring.midAngle);
        // One segment covers 3 degrees; the small addend keeps a width such as 59.9999 from being
        // cut down to 19 segments instead of 20.
        Assert.Equal((int)(width / 3f + 1e-4f), ring.granularity);
        Assert.Equal(8 * ring.granularity + 8, ring.Mesh.VertexCount);
    }

    [Fact]
    public void A_flexing_ring_at_its_narrowest_misses_what_its_full_width_would_catch()
    {
        var ring = Make<FlexRing>(Data(type: 3, mid: 0f, area: 90f, perfect: 10f, time: 5f, minArea: 30f, flex: 30f));

        // Angle 30 is outside the half width of 15 here, but inside the 45 reached one second
        // earlier.
        At(ring, 5f);
        Assert.Equal(CollisionResult.Miss, ring.GetCollisionResult(30f, 0f));
        At(ring, 4f);
        Assert.Equal(CollisionResult.Normal, ring.GetCollisionResult(30f, 0f));
    }

    /// <summary>
    /// One cycle out and back lasts 2 * 45 / 90 = 1 s, so the ring is at 22.5 a quarter second
    /// either side of its time, at 45 after half a second and at 0 again after a whole one.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(2.75f, 22.5f)]
    [InlineData(3.25f, 22.5f)]
    [InlineData(3.5f, 45f)]
    [InlineData(4f, 0f)]
    public void A_swinging_ring_rests_at_zero_at_its_time_and_swings_out_to_its_range(float t, float rotation)
    {
        var ring = Make<RangeRotateRing>(Data(type: 6, mid: 90f, area: 40f, time: 3f, rotate: 90f, range: 45f));

        Assert.Equal(1f, ring.yoyoTime);
        At(ring, t);

        Assert.Equal(rotation, Euler(ring.SceneObject).Z, 1e-2f);
    }

    [Fact]
    public void A_swinging_ring_with_a_negative_speed_swings_the_other_way_and_is_tested_unrotated()
    {
        var ring = Make<RangeRotateRing>(Data(type: 6, mid: 90f, area: 40f, perfect: 10f, time: 3f, rotate: -90f, range: 45f));

        At(ring, 3.5f);

        // Euler angles read back as 0 to 360, so -45 appears as 315. The judgement still uses the
        // charted centre of 90, although the ring is drawn turned away from it.
        Assert.Equal(315f, Euler(ring.SceneObject).Z, 1e-2f);
        Assert.Equal(CollisionResult.Perfect, ring.GetCollisionResult(90f, 0f));
    }

    [Fact]
    public void A_flexing_ring_without_flex_speed_logs_the_error_and_keeps_its_built_shape()
    {
        var ring = Make<FlexRing>(Data(type: 3, mid: 10f, area: 90f, time: 5f, minArea: 30f, flex: 0f));
        var vertices = ring.Mesh.Vertices.ToArray();

        Assert.Contains(Log.Lines, l => l.Severity == LogSeverity.Error && l.Line.EndsWith("伸缩速度等于0", StringComparison.Ordinal));
        // Dividing the width range by a zero speed gives a cycle that is not finite; the motion
        // must not let it reach the angles or the mesh.
        Assert.False(float.IsFinite(ring.yoyoTime));
        Play(ring, 30);

        Assert.Equal(90f, ring.allAngle);
        Assert.Equal(-35f, ring.startAngle);
        Assert.Equal(vertices, ring.Mesh.Vertices.ToArray());
        Assert.Equal(CollisionResult.Normal, ring.GetCollisionResult(50f, 0f));
    }

    [Theory]
    [InlineData(0f, 45f)]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    public void A_swinging_ring_without_a_cycle_stands_still(float rotate, float range)
    {
        var ring = Make<RangeRotateRing>(Data(type: 6, mid: 90f, area: 40f, time: 3f, rotate: rotate, range: range));

        Play(ring, 30);

        Assert.Equal(0f, Euler(ring.SceneObject).Z);
        // Zero speed is logged as an error, while a zero range with a valid speed stands still
        // without that message.
        Assert.Equal(rotate == 0f, Log.Lines.Any(l => l.Severity == LogSeverity.Error && l.Line.EndsWith("区间旋转速度等于0", StringComparison.Ordinal)));
    }
}
