using Ringwave.Engine.Audio;

namespace Ringwave.Engine.Tests.Audio;

public class SongClockTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>Frames of 15 to 19 ms, not in step with the device's mixing steps.</summary>
    private static double FrameAt(int frame) => 0.015 + 0.004 * (frame * 7 % 5) / 4.0;

    /// <summary>
    /// The music's time as a device reports it: playing at <paramref name="rate"/> of real time, in whole
    /// <paramref name="step"/> chunks (0 for a smooth position), <paramref name="delay"/> added.
    /// </summary>
    private static double Music(double real, double rate, double step, double delay)
    {
        var played = real * rate;
        return (step > 0 ? Math.Floor(played / step) * step : played) + delay;
    }

    [Theory]
    [InlineData(1.0, 0.0, 0.0)]
    [InlineData(1.005, 0.0, 0.0)]
    [InlineData(0.995, 0.0, -0.23)]
    [InlineData(1.0, 0.019, 0.0)]
    [InlineData(1.005, 0.019, -0.23)]
    public void The_clock_follows_the_music_smoothly_and_never_runs_backwards(double rate, double step, double delay)
    {
        var clock = new SongClock();
        clock.Set(0);
        var real = -delay;
        var worst = 0.0;
        for (var frame = 0; frame < 6000; frame++)
        {
            var dt = FrameAt(frame);
            real += dt;
            var before = clock.Time;
            clock.Advance(dt, Music(real, rate, step, delay));
            var moved = clock.Time - before;
            // Monotonic, and no frame moves the picture by more than a few ms beyond its own time.
            Assert.InRange(moved, dt - 0.003, dt + 0.003);
            if (frame > 60)
            {
                // Against the music's mean position: a stepped counter is on average half a step behind.
                worst = Math.Max(worst, Math.Abs(clock.Time - (real * rate - step / 2 + delay)));
            }
        }
        Assert.True(worst < step / 2 + 0.002, $"worst {worst * 1000:F2} ms behind or ahead of the music");
    }

    [Fact]
    public void A_stalled_frame_is_caught_up_at_once_and_the_clock_waits_for_music_that_fell_behind()
    {
        var clock = new SongClock();
        clock.Set(10);
        clock.Advance(Frame, 10 + Frame);

        // A frame of 200 ms that the host cut to 100 ms: the music went on for the whole stall.
        clock.Advance(0.1, 10 + Frame + 0.2);
        Assert.Equal(10 + Frame + 0.2, clock.Time, 9);

        // The music lost 150 ms (its device starved): the clock holds until the music is back with it.
        var held = clock.Time;
        clock.Advance(Frame, held + Frame - 0.15);
        Assert.Equal(held, clock.Time);
        for (var frame = 1; frame <= 12; frame++)
        {
            clock.Advance(Frame, held + (frame + 1) * Frame - 0.15);
        }
        Assert.Equal(held + 13 * Frame - 0.15, clock.Time, 6);
    }

    [Theory]
    [InlineData(0.025)]
    [InlineData(-0.025)]
    [InlineData(0.045)]
    [InlineData(-0.045)]
    public void A_gap_too_wide_to_ease_is_caught_up_within_a_few_frames_by_a_change_of_pace(double gap)
    {
        // The music has moved by gap against a clock that was on it (a device that starved or caught up).
        var clock = new SongClock();
        clock.Set(5);
        var music = 5.0 + gap;
        var frames = 0;
        while (Math.Abs(clock.Time - music) > 0.0005)
        {
            Assert.True(++frames <= 8, $"still {(music - clock.Time) * 1000:F1} ms off after 8 frames");
            music += Frame;
            var before = clock.Time;
            clock.Advance(Frame, music);
            // Never backwards or standing still, never more than half again as fast.
            Assert.InRange(clock.Time - before, Frame * 0.5 - 1e-9, Frame * 1.5 + 1e-9);
        }
        Assert.True(frames <= (int)Math.Ceiling(Math.Abs(gap) / (Frame * 0.5)) + 1, $"{frames} frames to close {gap * 1000} ms");

        // Once on the music it goes on with it.
        for (var frame = 0; frame < 30; frame++)
        {
            music += Frame;
            clock.Advance(Frame, music);
        }
        Assert.Equal(music, clock.Time, 6);
    }

    [Fact]
    public void Without_music_to_follow_the_clock_runs_on_the_frame_time()
    {
        var clock = new SongClock();
        clock.Set(2.5);
        for (var frame = 0; frame < 30; frame++)
        {
            clock.Advance(Frame, null);
        }
        Assert.Equal(3.0, clock.Time, 9);
        Assert.False(clock.IsFollowing);
    }

    [Fact]
    public void Music_that_has_not_moved_yet_holds_the_clock_at_its_start_until_the_delay_is_played()
    {
        // The device reports 0 for its first second; the music leads the clock by 230 ms once it plays.
        var clock = new SongClock();
        clock.Set(0);
        for (var frame = 0; frame < 60; frame++)
        {
            clock.Advance(Frame, 0 - 0.23);
        }
        Assert.Equal(0, clock.Time);

        var played = 0.0;
        while (played < 1.0)
        {
            played += Frame;
            clock.Advance(Frame, played - 0.23);
        }
        Assert.Equal(played - 0.23, clock.Time, 3);
    }
}
