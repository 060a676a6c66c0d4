/*
 * Feeds made-up frame times to the render scale and checks when it moves. Play supplies whole
 * windows of frames, so each assertion falls on a window boundary. The scales are multiples of an
 * eighth, exact in a float, so most are compared without tolerance.
 */
using Ringwave.Desktop.Rendering;

namespace Ringwave.Desktop.Tests.Rendering;

public class DynamicRenderScaleTests
{
    /// <summary>
    /// The budget is about 16.7 ms; slow frames take 25 ms and fast ones 8 ms, clearly on either
    /// side.
    /// </summary>
    private const float Budget = 1f / 60f;
    private const float Slow = 0.025f;
    private const float Fast = 0.008f;

    [Fact]
    public void Frames_that_keep_missing_the_budget_lower_the_scale_a_step_a_window_down_to_the_floor()
    {
        var scale = new DynamicRenderScale(1f);

        Play(scale, windows: 1, slowEvery: 1);
        Assert.Equal(1f - DynamicRenderScale.Step, scale.Scale);
        // Four steps of 0.125 reach 0.5; the remaining windows show that it stops there.
        Play(scale, windows: 10, slowEvery: 1);
        Assert.Equal(0.5f, scale.Scale);
    }

    [Fact]
    public void A_few_slow_frames_in_a_window_leave_the_scale_alone()
    {
        var scale = new DynamicRenderScale(1f);

        Play(scale, windows: 4, slowEvery: 5); // a fifth of the frames
        Assert.Equal(1f, scale.Scale);
    }

    [Fact]
    public void A_long_calm_raises_the_scale_back_to_the_players_choice_and_no_further()
    {
        var scale = new DynamicRenderScale(0.75f);
        Play(scale, windows: 2, slowEvery: 1);
        Assert.Equal(0.5f, scale.Scale);

        // Four calm windows change nothing and the fifth raises one step, to 0.625.
        Play(scale, windows: 4, slowEvery: 0);
        Assert.Equal(0.5f, scale.Scale);
        Play(scale, windows: 1, slowEvery: 0);
        Assert.Equal(0.625f, scale.Scale);
        Play(scale, windows: 20, slowEvery: 0);
        Assert.Equal(0.75f, scale.Scale);

        // Lowering the ceiling takes effect at once, without another frame.
        scale.Ceiling = 0.6f;
        Assert.Equal(0.6f, scale.Scale);
    }

    [Fact]
    public void A_raise_undone_at_once_makes_the_next_one_wait_twice_as_long()
    {
        var scale = new DynamicRenderScale(1f);
        Play(scale, windows: 1, slowEvery: 1);
        Play(scale, windows: 5, slowEvery: 0);
        Assert.Equal(1f, scale.Scale);
        Play(scale, windows: 1, slowEvery: 1);
        Assert.Equal(0.875f, scale.Scale);

        // The slow window right after the raise doubles the wait from five calm windows to ten, so
        // nine are not enough.
        Play(scale, windows: 9, slowEvery: 0);
        Assert.Equal(0.875f, scale.Scale);
        Play(scale, windows: 1, slowEvery: 0);
        Assert.Equal(1f, scale.Scale);
    }

    /// <summary>Whole windows of frames, every <paramref name="slowEvery"/>-th one slow (0: none).</summary>
    private static void Play(DynamicRenderScale scale, int windows, int slowEvery)
    {
        for (var i = 0; i < windows * DynamicRenderScale.WindowFrames; i++)
        {
            // Testing slowEvery > 0 first also keeps the remainder from dividing by zero.
            scale.Add(slowEvery > 0 && i % slowEvery == 0 ? Slow : Fast, Budget);
        }
    }
}
