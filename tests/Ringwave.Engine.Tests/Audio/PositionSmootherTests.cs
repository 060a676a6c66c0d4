/*
 * Feeds PositionSmoother made-up device readings and frame times and checks the position it
 * returns. Reset sets the starting point, and each Update then takes the device's reading and the
 * seconds since the last frame.
 */
using Ringwave.Engine.Audio;

namespace Ringwave.Engine.Tests.Audio;

public class PositionSmootherTests
{
    /// <summary>A device whose counter moves in whole mixing steps of the true play time.</summary>
    private static double Stepped(double truth, double step = 0.019) => Math.Floor(truth / step) * step;

    [Fact]
    public void A_stepped_device_clock_becomes_monotonic_and_stays_close_to_the_true_time()
    {
        var smoother = new PositionSmoother();
        smoother.Reset(0);
        var truth = 0.0;
        var last = 0.0;
        var worst = 0.0;
        for (var frame = 0; frame < 600; frame++)
        {
            // Frames of 15 to 19 ms, not in step with the device.
            var dt = 0.015 + 0.004 * ((frame * 7) % 5) / 4.0;
            // Frame times run through 15, 17, 19, 16 and 18 ms, so frames drift against the 19 ms
            // steps and meet them at varying points.
            truth += dt;
            var position = smoother.Update(Stepped(truth), dt);
            Assert.True(position >= last, $"frame {frame} went back from {last} to {position}");
            last = position;
            // The first 61 frames are left out of the error so the smoother can settle; the check
            // against going back covers them too.
            if (frame > 60)
            {
                worst = Math.Max(worst, Math.Abs(position - truth));
            }
        }
        Assert.True(worst < 0.02, $"worst error {worst * 1000:F1} ms");
    }

    [Fact]
    public void A_jump_of_the_device_is_taken_as_it_is_and_a_stalled_device_is_not_outrun()
    {
        var smoother = new PositionSmoother();
        smoother.Reset(2.9);
        smoother.Update(2.9, 0.016);
        // Falling from 2.9 to 0.01, as when a clip loops, is followed at once, although the
        // position goes backwards.
        Assert.Equal(0.01, smoother.Update(0.01, 0.016), 6);

        smoother.Reset(0);
        // 1.6 s of frames against a counter stuck at 0: the lead grows only to MaxLeadSeconds.
        for (var frame = 0; frame < 100; frame++)
        {
            smoother.Update(0, 0.016);
        }
        Assert.Equal(PositionSmoother.MaxLeadSeconds, smoother.Position, 6);

        // When the counter moves again, the position stays near where it was and does not drop to
        // 0.019.
        smoother.Update(0.019, 0.016);
        Assert.InRange(smoother.Position, 0.1, 0.12);
    }
}
