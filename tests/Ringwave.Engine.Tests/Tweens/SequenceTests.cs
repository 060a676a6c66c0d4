/*
 * Tests Sequence, which places tweens, gaps, callbacks and other sequences on one timeline and
 * plays them as FrameLoop.Step moves time on. Tests build a timeline, step by chosen amounts and
 * compare values, or compare the event order that Recorded tweens write to mEvents. The playing
 * tweens and the clock are static, so everything is reset before and after each test.
 */
using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Loop;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tweens;

namespace Ringwave.Engine.Tests.Tweens;

public class SequenceTests : IDisposable
{
    private readonly List<string> mEvents = [];

    public SequenceTests() => StaticRegistry.ResetAll();

    public void Dispose()
    {
        StaticRegistry.ResetAll();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void Append_join_interval_and_callback_lay_items_out_one_after_another()
    {
        float a = 0f, b = 0f, c = 0f;
        var calledAt = new List<double>();
        // Join starts b together with a. The timeline is a from 0 to 1, b from 0 to 0.5, the gap
        // to 1.5, the callback at 1.5 and c from 1.5 to 2.
        var seq = new Sequence()
            .Append(Tweening.To(() => a, v => a = v, 1f, 1f))
            .Join(Tweening.To(() => b, v => b = v, 1f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => calledAt.Add(FrameClock.Time))
            .Append(Tweening.To(() => c, v => c = v, 1f, 0.5f));
        Assert.Equal(2f, seq.Duration);

        FrameLoop.Step(0.25f);
        Assert.Equal((0.25f, 0.5f, 0f), (a, b, c));
        FrameLoop.Step(0.75f);
        Assert.Equal((1f, 1f, 0f), (a, b, c));
        FrameLoop.Step(0.25f);
        // The time is 1.25, still inside the gap.
        Assert.Empty(calledAt);
        FrameLoop.Step(0.25f);
        Assert.Equal([1.5d], calledAt);
        Assert.Equal(0f, c);
        FrameLoop.Step(0.25f);
        Assert.Equal(0.5f, c, 4);
        Assert.False(seq.IsComplete);
        FrameLoop.Step(0.25f);
        Assert.Equal(1f, c);
        Assert.True(seq.IsComplete);
        Assert.Single(calledAt);
    }

    [Fact]
    public void Within_one_long_frame_everything_happens_in_timeline_order()
    {
        var nested = new Sequence()
            .AppendCallback(() => mEvents.Add("nested 1"))
            .Append(Recorded("n", 0.5f));
        // The items lie at: a 0 to 1, b 0.25 to 0.5, callbacks at 0.75, 1 and 0, nested 1 to 1.5.
        // Items at the same time run in the order they were added, so "a start" comes before "at
        // 0".
        var seq = new Sequence()
            .Append(Recorded("a", 1f))
            .Insert(0.25f, Recorded("b", 0.25f))
            .InsertCallback(0.75f, () => mEvents.Add("at 0.75"))
            .AppendCallback(() => mEvents.Add("at 1"))
            .Append(nested)
            .InsertCallback(0f, () => mEvents.Add("at 0"))
            .OnComplete(() => mEvents.Add("seq complete"));

        // One step passes the whole 1.5 s timeline. Order must come from the timeline and not from
        // the frame, and the children are killed only after the sequence completes.
        FrameLoop.Step(5f);

        Assert.Equal(
            ["a start", "at 0", "b start", "b complete", "at 0.75", "a complete", "at 1", "nested 1", "n start", "n complete", "seq complete", "a kill", "b kill", "n kill"],
            mEvents);
        Assert.True(seq.IsKilled);
        Assert.True(nested.IsKilled);
    }

    /// <summary>
    /// A plain kill leaves x at 0.5 and never starts y, though y still reports its kill. Completing
    /// first plays the rest, callbacks included, and then kills in the same order.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0f, new[] { "x kill", "y kill", "seq kill" })]
    [InlineData(true, 1f, 1f, new[] { "x complete", "cb 1", "y start", "y complete", "cb 2", "seq complete", "x kill", "y kill", "seq kill" })]
    public void Killing_a_sequence_midway_kills_its_children_and_completing_plays_the_rest_in_order(bool complete, float x, float y, string[] events)
    {
        float vx = 0f, vy = 0f;
        var seq = new Sequence()
            .Append(Recorded("x", Tweening.To(() => vx, v => vx = v, 1f, 1f)))
            .AppendCallback(() => mEvents.Add("cb 1"))
            .Append(Recorded("y", Tweening.To(() => vy, v => vy = v, 1f, 1f)))
            .AppendCallback(() => mEvents.Add("cb 2"))
            .OnComplete(() => mEvents.Add("seq complete"))
            .OnKill(() => mEvents.Add("seq kill"));
        FrameLoop.Step(0.5f);
        // Drops "x start" from the first half second, so the lists hold only what the kill causes.
        mEvents.Clear();

        seq.Kill(complete);
        // The second call must do nothing, or events would be listed twice.
        seq.Kill(complete);
        FrameLoop.Step(5f);

        Assert.Equal((x, y), (vx, vy));
        Assert.Equal(events, mEvents);
        Assert.Equal(0, TweenManager.PlayingCount);
    }

    [Fact]
    public void Each_loop_replays_the_timeline_from_its_very_first_start_values()
    {
        var t = new SceneObject("Mover").Transform;
        var passes = 0;
        // One pass lasts 2.5 s: a gap to 0.5, the first move to 1.5 and the second to 2.5.
        var seq = new Sequence()
            .AppendInterval(0.5f)
            .Append(Tweening.LocalMove(t, new Vector3(1f, 0f, 0f), 1f))
            .Append(Tweening.LocalMove(t, new Vector3(2f, 0f, 0f), 1f))
            .AppendCallback(() => passes++)
            .SetLoops(2);

        FrameLoop.Step(1f);
        TweenAssert.Near(new Vector3(0.5f, 0f, 0f), t.LocalPosition);
        FrameLoop.Step(1.75f); // 0.25 s into the second pass, still in the opening interval
        Assert.Equal(1, passes);
        // The mover ended the first pass at 2 but is back at zero during the gap, so looping
        // restores the start values before any child plays again.
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        // The total is now 4.5 s, which is 2 s into the second pass and halfway through the move
        // from 1 to 2.
        FrameLoop.Step(1.75f);
        TweenAssert.Near(new Vector3(1.5f, 0f, 0f), t.LocalPosition);
        FrameLoop.Step(0.5f);
        Assert.Equal(new Vector3(2f, 0f, 0f), t.LocalPosition);
        Assert.Equal(2, passes);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void An_endless_sequence_fires_its_callbacks_once_per_loop_even_over_a_long_frame()
    {
        var calls = 0;
        // The callback sits at the start of each one-second loop. By 3.5 s the loops at 0, 1, 2
        // and 3 have begun, which makes 4 calls.
        var seq = new Sequence().AppendCallback(() => calls++).AppendInterval(1f).SetLoops(-1);
        FrameLoop.Step(0.5f);
        Assert.Equal(1, calls);
        FrameLoop.Step(3f);
        Assert.Equal(4, calls);
        Assert.True(seq.IsPlaying);
    }

    [Fact]
    public void Each_child_starts_where_the_one_before_it_left_off()
    {
        var t = new SceneObject("Mover").Transform;
        // Start values are read when a child begins, not when it is built. The second move
        // therefore goes from (1, 0) to (1, 2) and the third from there back to zero; read at
        // build time, the third would have had nowhere to go.
        new Sequence()
            .Append(Tweening.LocalMove(t, new Vector3(1f, 0f, 0f), 1f))
            .Append(Tweening.LocalMoveBy(t, new Vector3(0f, 2f, 0f), 1f))
            .Append(Tweening.LocalMove(t, new Vector3(0f, 0f, 0f), 1f));

        FrameLoop.Step(1.5f);
        TweenAssert.Near(new Vector3(1f, 1f, 0f), t.LocalPosition);
        FrameLoop.Step(1f);
        TweenAssert.Near(new Vector3(0.5f, 1f, 0f), t.LocalPosition);
        FrameLoop.Step(1f);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
    }

    [Fact]
    public void Children_are_driven_by_their_sequence_alone()
    {
        var value = 0f;
        var child = Tweening.To(() => value, v => value = v, 10f, 1f);
        // The delay and unscaled setting belong to the sequence and apply to the child, while the
        // child's own Pause below has no effect.
        var seq = new Sequence().Append(child).SetDelay(1f).SetUnscaled();
        FrameClock.TimeScale = 0f;

        child.Pause();
        FrameLoop.Step(0.5f);
        Assert.Equal(0f, value);
        // Only the sequence counts as playing; its child is not counted separately.
        Assert.Equal(1, TweenManager.PlayingCount);
        // At 1.5 s in all, 1 s went to the delay, so the child is halfway to 10 even with a time
        // scale of 0.
        FrameLoop.Step(1f);
        Assert.Equal(5f, value, 4);

        seq.Kill();
        Assert.True(child.IsKilled);
    }

    [Fact]
    public void A_child_whose_target_is_destroyed_drops_out_while_the_rest_plays_on()
    {
        var doomed = new SceneObject("Doomed");
        var keeper = new SceneObject("Keeper");
        var gone = Tweening.LocalMove(doomed.Transform, new Vector3(10f, 0f, 0f), 1f);
        var stays = Tweening.LocalMove(keeper.Transform, new Vector3(10f, 0f, 0f), 1f);
        var seq = new Sequence().Append(gone).Join(stays);
        FrameLoop.Step(0.5f);

        SceneObject.DestroyImmediate(doomed);
        FrameLoop.Step(0.5f);

        // The destroyed object's transform keeps its halfway position, so the tween stopped
        // writing to it. That child ends killed but not complete, and the sequence still
        // completes.
        TweenAssert.Near(new Vector3(5f, 0f, 0f), doomed.Transform.LocalPosition);
        Assert.Equal(new Vector3(10f, 0f, 0f), keeper.Transform.LocalPosition);
        Assert.True(gone.IsKilled);
        Assert.False(gone.IsComplete);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void A_throwing_sequence_callback_is_logged_and_later_items_still_run()
    {
        var log = new Logging.MemoryLogSink();
        Logging.PlatformLog.AddSink(log);
        var later = false;
        new Sequence()
            .AppendCallback(() => throw new InvalidOperationException("callback failed"))
            .AppendInterval(0.1f)
            .AppendCallback(() => later = true);

        // Step itself must not throw: the exception is logged, and the callback at 0.1 s still
        // runs.
        FrameLoop.Step(1f);

        Assert.True(later);
        Assert.True(log.Contains("callback failed"));
    }

    [Fact]
    public void A_timeline_that_cannot_be_laid_out_is_rejected()
    {
        // The step below starts this tween and the running sequence. The child is created after
        // it, so it is refused only for already having a parent.
        var started = Tweening.To(() => 0f, _ => { }, 1f, 1f);
        var running = new Sequence().AppendInterval(1f);
        FrameLoop.Step(0.1f);
        var child = Tweening.To(() => 0f, _ => { }, 1f, 1f);
        var first = new Sequence().Append(child);
        var inner = new Sequence();
        var outer = new Sequence().Append(inner);

        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(started));
        Assert.Throws<InvalidOperationException>(() => running.Append(Tweening.To(() => 0f, _ => { }, 1f, 1f)));
        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(child));
        Assert.Throws<InvalidOperationException>(() => child.SetDelay(1f));
        // An endless child has no end, so nothing could be placed after it.
        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(Tweening.To(() => 0f, _ => { }, 1f, 1f).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => first.Append(first));
        // Outer already holds inner, so this would make a loop of parents. The next line shows
        // that a nested sequence can no longer be extended at all.
        Assert.Throws<InvalidOperationException>(() => inner.Append(outer));
        Assert.Throws<InvalidOperationException>(() => inner.AppendInterval(1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sequence().Insert(-1f, Tweening.To(() => 0f, _ => { }, 1f, 1f)));
        Assert.Throws<ArgumentNullException>(() => new Sequence().AppendCallback(null!));
    }

    /// <summary>
    /// For tests that care only about the order of events; the tweened value is thrown away.
    /// </summary>
    private FloatTween Recorded(string name, float duration) => Recorded(name, Tweening.To(() => 0f, _ => { }, 1f, duration));

    /// <summary>
    /// Returns the tween with its own type, so the call can sit directly inside Append or Insert.
    /// </summary>
    private T Recorded<T>(string name, T tween)
        where T : Tween =>
        tween.OnStart(() => mEvents.Add($"{name} start"))
            .OnComplete(() => mEvents.Add($"{name} complete"))
            .OnKill(() => mEvents.Add($"{name} kill"));
}
