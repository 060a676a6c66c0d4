using Ringwave.Engine.Audio;

namespace Ringwave.Engine.Tests.Audio;

public class DevicePositionInterpolatorTests
{
    private const double Step = 0.019;

    /// <summary>A device counter that moves in whole mixing steps of what it has played.</summary>
    private static double Stepped(double played) => Math.Floor(played / Step) * Step;

    [Theory]
    [InlineData(1.0)]
    [InlineData(1.005)]
    [InlineData(0.995)]
    public void A_stepped_counter_becomes_a_monotonic_position_close_to_what_the_device_has_played(double rate)
    {
        var position = new DevicePositionInterpolator();
        position.Reset(0, 0);
        var wall = 0.0;
        var last = 0.0;
        var worst = 0.0;
        for (var frame = 0; frame < 3000; frame++)
        {
            // Frames of 15 to 19 ms, not in step with the device.
            wall += 0.015 + 0.004 * (frame * 7 % 5) / 4.0;
            var now = position.Update(Stepped(wall * rate), wall);
            Assert.True(now >= last, $"frame {frame} went back from {last} to {now}");
            last = now;
            if (frame > 60)
            {
                worst = Math.Max(worst, Math.Abs(now - wall * rate));
            }
        }
        // The raw counter alone is up to a whole step (19 ms) behind.
        Assert.True(worst < 0.006, $"worst error {worst * 1000:F1} ms");
    }

    [Fact]
    public void A_counter_that_steps_late_is_not_outrun_by_more_than_its_own_step()
    {
        const double step = 0.01;
        var position = new DevicePositionInterpolator();
        position.Reset(0, 0);
        var wall = 0.0;
        for (var frame = 0; frame < 120; frame++)
        {
            wall += 1 / 60.0;
            position.Update(Math.Floor(wall / step) * step, wall);
        }
        var counter = Math.Floor(wall / step) * step;

        // The device is starved for a tenth of a second: its counter stands while the frames go on.
        for (var frame = 0; frame < 6; frame++)
        {
            wall += 1 / 60.0;
            position.Update(counter, wall);
        }

        Assert.InRange(position.Position, counter, counter + step + 1e-9);
    }

    [Fact]
    public void A_counter_that_stands_still_is_not_outrun_and_a_moved_counter_is_taken_once_confirmed()
    {
        var position = new DevicePositionInterpolator();
        position.Reset(0, 100);
        for (var frame = 1; frame <= 90; frame++)
        {
            position.Update(0, 100 + frame / 60.0);
        }
        Assert.Equal(0, position.Position, 6);

        // The device starts playing after its warm-up: the position waits for it, then follows what it plays,
        // not the moment it was asked to play.
        var wall = 101.5;
        var played = 0.0;
        for (var frame = 0; frame < 60; frame++)
        {
            played = frame * 0.0167;
            position.Update(Stepped(played), wall + played);
        }
        Assert.InRange(position.Position, played - 0.006, played + 0.006);

        // One reading far off is a glitch of the counter; a jump that the next reading confirms is a seek.
        var before = position.Position;
        position.Update(99.5, wall + 1.02);
        Assert.InRange(position.Position, before, before + 0.03);
        position.Update(Stepped(1.03), wall + 1.03);
        position.Update(0.01, wall + 1.04);
        Assert.InRange(position.Position, before, before + 0.06);
        position.Update(0.02, wall + 1.05);
        Assert.Equal(0.02, position.Position, 6);
    }
}
