/*
 * Checks what value a tween has at a given time: easing, delays, time scale, loops, pausing and
 * relative ends. Tests build tweens through Tweening, move time in fixed steps with
 * FrameLoop.Step, and compare the value with one worked out by hand. Two rules recur: a tween
 * reads its start value when its delay is over, not when it is made, and it lands exactly on its
 * end value. That is why end values are compared exactly while values on the way mostly get a
 * tolerance. Each test starts and ends with a reset of the static state that the tweens and the
 * clock share.
 */
using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Loop;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tweens;
using Ringwave.Engine.UI;

namespace Ringwave.Engine.Tests.Tweens;

public class TweenTimingTests : IDisposable
{
    public TweenTimingTests() => StaticRegistry.ResetAll();

    public void Dispose()
    {
        StaticRegistry.ResetAll();
        GC.SuppressFinalize(this);
    }

    [Theory]
    [InlineData(Ease.Linear, 2.5f, 5f)]
    [InlineData(Ease.OutQuad, 4.375f, 7.5f)]
    public void The_value_follows_the_ease_at_a_quarter_a_half_and_lands_exactly_on_the_end(Ease ease, float atQuarter, float atHalf)
    {
        var value = 0f;
        var tween = Tweening.To(() => value, v => value = v, 10f, 1f).SetEase(ease);
        // Making a tween writes nothing; it starts at its first tick.
        Assert.Equal(0f, value);
        Assert.False(tween.IsStarted);

        FrameLoop.Step(0.25f);
        Assert.Equal(atQuarter, value, 4);
        FrameLoop.Step(0.25f);
        Assert.Equal(atHalf, value, 4);
        Assert.Equal(0.5f, tween.Elapsed, 4);
        FrameLoop.Step(0.5f);
        Assert.Equal(10f, value);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);

        // Written from outside after the end, to show that a finished tween no longer calls its
        // setter.
        value = -1f;
        FrameLoop.Step(0.25f);
        Assert.Equal(-1f, value);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_only_once_the_delay_is_over()
    {
        var value = 0f;
        var started = 0;
        var tween = Tweening.To(() => value, v => value = v, 10f, 1f).SetDelay(0.5f).OnStart(() => started++);

        FrameLoop.Step(0.25f);
        Assert.False(tween.IsStarted);
        // Elapsed leaves the delay out, so it stays 0 until the tween starts.
        Assert.Equal(0f, tween.Elapsed);
        value = 4f; // moved by something else while the tween waits

        FrameLoop.Step(0.25f);
        Assert.Equal(1, started);
        // The delay ends exactly on this step, so the tween starts with no time of its own and
        // writes back the 4 it has just read.
        Assert.Equal(4f, tween.StartValue);
        Assert.Equal(4f, value);

        FrameLoop.Step(0.25f);
        // A quarter of the way from 4 to 10: 4 + 6 * 0.25 = 5.5.
        Assert.Equal(5.5f, value, 4);
        FrameLoop.Step(0.75f);
        Assert.Equal(10f, value);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, started);
    }

    [Theory]
    [InlineData(0.5f, false, 2.5f)]
    [InlineData(0.5f, true, 5f)]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 5f)]
    [InlineData(2f, false, 10f)]
    public void Scaled_tweens_follow_the_time_scale_and_unscaled_ones_ignore_it(float timeScale, bool unscaled, float expected)
    {
        var value = 0f;
        Tweening.To(() => value, v => value = v, 10f, 1f).SetUnscaled(unscaled);
        FrameClock.TimeScale = timeScale;
        FrameLoop.Step(0.5f);
        Assert.Equal(expected, value, 4);
    }

    [Fact]
    public void A_tween_queued_behind_another_starts_where_the_first_left_off()
    {
        var t = new SceneObject("Mover").Transform;
        Tweening.LocalMove(t, new Vector3(1f, 0f, 0f), 1f);
        var second = Tweening.LocalMove(t, new Vector3(1f, 2f, 0f), 1f).SetDelay(1f);

        FrameLoop.Step(0.5f);
        TweenAssert.Near(new Vector3(0.5f, 0f, 0f), t.LocalPosition);
        FrameLoop.Step(0.5f);
        // The first tween ends and the second starts in the same frame. The second must read the
        // position after the first has written it, so tweens have to be advanced in the order they
        // were made.
        Assert.Equal(new Vector3(1f, 0f, 0f), second.StartValue);
        FrameLoop.Step(0.5f);
        TweenAssert.Near(new Vector3(1f, 1f, 0f), t.LocalPosition);
        FrameLoop.Step(0.5f);
        Assert.Equal(new Vector3(1f, 2f, 0f), t.LocalPosition);
    }

    [Fact]
    public void A_tween_made_during_the_tween_phase_is_first_advanced_the_next_frame_by_that_frame_alone()
    {
        var value = 0f;
        FloatTween? late = null;
        Tweening.To(() => 0f, _ => { }, 1f, 0.5f)
            .OnComplete(() => late = Tweening.To(() => value, v => value = v, 10f, 1f));

        FrameLoop.Step(0.5f);
        Assert.NotNull(late);
        Assert.False(late.IsStarted);
        Assert.Equal(0f, value);

        FrameLoop.Step(0.25f);
        // Only this frame's 0.25 counts. Had the frame that created it been added as well, the
        // value would be 7.5.
        Assert.Equal(2.5f, value, 4);
    }

    [Fact]
    public void A_relative_move_is_measured_from_where_the_transform_is_when_the_tween_starts()
    {
        var t = new SceneObject("Mover").Transform;
        t.LocalPosition = new Vector3(1f, 1f, 1f);
        var move = Tweening.LocalMoveBy(t, new Vector3(2f, 0f, -1f), 1f).SetDelay(0.5f);
        // Set after the tween is made but before its delay ends, so this is the base: (5,0,0) +
        // (2,0,-1) = (7,0,-1).
        t.LocalPosition = new Vector3(5f, 0f, 0f);

        FrameLoop.Step(0.5f);
        FrameLoop.Step(0.5f);
        TweenAssert.Near(new Vector3(6f, 0f, -0.5f), t.LocalPosition);
        FrameLoop.Step(0.5f);
        Assert.Equal(new Vector3(7f, 0f, -1f), t.LocalPosition);
        // The end value of a relative tween is settled at its start and can be read from then on.
        Assert.Equal(new Vector3(7f, 0f, -1f), move.EndValue);
    }

    [Fact]
    public void Single_channel_tweens_leave_the_other_channels_to_whoever_else_sets_them()
    {
        var obj = new SceneObject("Panel");
        var rect = obj.AddComponent<RectTransform>();
        var tint = obj.AddComponent<Tinted>();
        var group = obj.AddComponent<AlphaGroup>();
        rect.AnchoredPosition = new Vector2(3f, 0f);
        tint.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        Tweening.AnchorMoveY(rect, 100f, 1f);
        Tweening.Alpha(tint, 0f, 1f);
        Tweening.Fade(group, 0f, 1f);
        Tweening.Scale(obj.Transform, 3f, 1f);

        FrameLoop.Step(0.5f);
        // Changes the untweened X and R in mid-flight. A tween that wrote back the whole vector or
        // colour it read at its start would undo them on the next step.
        rect.AnchoredPosition = rect.AnchoredPosition with { X = 9f };
        tint.Color = tint.Color with { R = 1f };
        FrameLoop.Step(0.5f);

        Assert.Equal(new Vector2(9f, 100f), rect.AnchoredPosition);
        Assert.Equal(new Color(1f, 0.4f, 0.6f, 0f), tint.Color);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Vector3(3f), obj.Transform.LocalScale);
    }

    [Fact]
    public void Colour_and_vector_tweens_interpolate_every_channel()
    {
        var obj = new SceneObject("Panel");
        var rect = obj.AddComponent<RectTransform>();
        var tint = obj.AddComponent<Tinted>();
        tint.Color = new Color(0f, 0f, 0f, 0f);
        Tweening.Colour(tint, new Color(1f, 0.5f, 0.25f, 1f), 1f);
        Tweening.AnchorMove(rect, new Vector2(10f, -10f), 1f);
        Tweening.Scale(obj.Transform, new Vector3(2f, 3f, 4f), 1f);

        FrameLoop.Step(0.5f);
        // The halves of these channels are exact in binary, so no tolerance is needed.
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), tint.Color);
        TweenAssert.Near(new Vector2(5f, -5f), rect.AnchoredPosition);
        TweenAssert.Near(new Vector3(1.5f, 2f, 2.5f), obj.Transform.LocalScale);
    }

    [Theory]
    [InlineData(3, 1.25f, 2.5f, false)]
    [InlineData(3, 2.75f, 7.5f, false)]
    [InlineData(3, 3f, 10f, true)]
    [InlineData(3, 50f, 10f, true)]
    [InlineData(-1, 10.5f, 5f, false)]
    public void Loops_restart_from_the_start_value_and_complete_after_the_last(int loops, float seconds, float expected, bool complete)
    {
        var value = 0f;
        var starts = 0;
        var completes = 0;
        var tween = Tweening.To(() => value, v => value = v, 10f, 1f)
            .SetLoops(loops)
            .OnStart(() => starts++)
            .OnComplete(() => completes++);

        FrameLoop.Step(0.25f);
        // One long step that may cross several loop ends; OnStart must still fire just once and
        // the start value must not be read again.
        FrameLoop.Step(seconds - 0.25f);

        Assert.Equal(expected, value, 4);
        Assert.Equal(complete, tween.IsComplete);
        Assert.Equal(complete ? 1 : 0, completes);
        Assert.Equal(1, starts);
        Assert.Equal(0f, tween.StartValue);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_end_at_the_first_tick_and_completes()
    {
        var value = 0f;
        // With no length there is no time to loop in, so even an endless tween completes at its
        // first tick.
        var tween = Tweening.To(() => value, v => value = v, 3f, 0f).SetLoops(-1);
        FrameLoop.Step(0.1f);
        Assert.Equal(3f, value);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsKilled);
    }

    [Fact]
    public void A_paused_tween_holds_its_value_and_time_until_played_again()
    {
        var value = 0f;
        var tween = Tweening.To(() => value, v => value = v, 10f, 1f);
        FrameLoop.Step(0.25f);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, TweenManager.PlayingCount);
        // Time that passes during the pause is dropped: after Play the value goes on from 2.5 to
        // 5.
        FrameLoop.Step(5f);
        Assert.Equal(2.5f, value, 4);

        tween.Play();
        FrameLoop.Step(0.25f);
        Assert.Equal(5f, value, 4);
        Assert.Equal(1, TweenManager.PlayingCount);
    }

    [Fact]
    public void Resetting_the_process_drops_every_tween_without_callbacks()
    {
        var value = 0f;
        var fired = 0;
        var tween = Tweening.To(() => value, v => value = v, 10f, 1f).OnKill(() => fired++).OnComplete(() => fired++);
        FrameLoop.Step(0.25f);

        StaticRegistry.ResetAll();
        FrameLoop.Step(0.25f);

        Assert.Equal(0, TweenManager.PlayingCount);
        // A reset marks the tween as killed, so holders of a reference can tell, but runs neither
        // OnKill nor OnComplete.
        Assert.True(tween.IsKilled);
        Assert.Equal(2.5f, value, 4);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void Settings_that_cannot_take_effect_are_rejected()
    {
        var value = 0f;
        var started = Tweening.To(() => value, v => value = v, 1f, 1f);
        // Starts the tween; from here on its delay and loop count are fixed.
        FrameLoop.Step(0.1f);

        Assert.Throws<InvalidOperationException>(() => started.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => started.SetLoops(2));
        // Loop counts must be positive or -1 for endless, delays not negative, eases defined, and
        // durations neither NaN nor negative. A duration of 0 is allowed.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweening.To(() => value, v => value = v, 1f, 1f).SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweening.To(() => value, v => value = v, 1f, 1f).SetLoops(-2));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweening.To(() => value, v => value = v, 1f, 1f).SetDelay(-1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweening.To(() => value, v => value = v, 1f, 1f).SetEase((Ease)99));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweening.To(() => value, v => value = v, 1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweening.To(() => value, v => value = v, 1f, -1f));
    }
}
