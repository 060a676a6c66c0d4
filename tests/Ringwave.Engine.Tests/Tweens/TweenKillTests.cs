/*
 * Pins down how tweens end: by Kill, by running out, by target, all at once, through a destroyed
 * target or through a throwing delegate. Most tests build a tween, move time with FrameLoop.Step,
 * end the tween, then step again to show that nothing more happens. Recorded hooks a tween's
 * callbacks to mEvents, so a test can compare their exact order and number. Static engine state is
 * reset before and after each test because the tween manager, clock and log are shared by the
 * whole process.
 */
using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Loop;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tweens;

namespace Ringwave.Engine.Tests.Tweens;

public class TweenKillTests : IDisposable
{
    /// <summary>
    /// Starts empty for each case, since xUnit makes a new instance of the class for every one.
    /// </summary>
    private readonly List<string> mEvents = [];

    public TweenKillTests() => StaticRegistry.ResetAll();

    public void Dispose()
    {
        StaticRegistry.ResetAll();
        GC.SuppressFinalize(this);
    }

    [Theory]
    [InlineData(false, 2.5f, new[] { "start", "update", "kill" })]
    [InlineData(true, 10f, new[] { "start", "update", "update", "complete", "kill" })]
    public void Killing_midway_stops_the_tween_and_completing_first_jumps_to_the_end(bool complete, float expected, string[] events)
    {
        var value = 0f;
        var tween = Recorded(Tweening.To(() => value, v => value = v, 10f, 1f));
        FrameLoop.Step(0.25f);

        tween.Kill(complete);
        // The repeated call must change nothing: the expected lists hold a single kill.
        tween.Kill(complete);
        FrameLoop.Step(0.25f);

        Assert.Equal(expected, value, 4);
        Assert.Equal(events, mEvents);
        Assert.True(tween.IsKilled);
        Assert.Equal(complete, tween.IsComplete);
        Assert.Equal(0, TweenManager.PlayingCount);
    }

    [Fact]
    public void A_tween_that_runs_out_completes_then_is_killed_once()
    {
        var value = 0f;
        var tween = Recorded(Tweening.To(() => value, v => value = v, 10f, 1f));
        // A step of twice the duration still gives one update, clamped to the end. The later Kill
        // finds the tween already killed and adds no events.
        FrameLoop.Step(2f);
        tween.Kill(complete: true);
        FrameLoop.Step(1f);

        Assert.Equal(["start", "update", "complete", "kill"], mEvents);
        Assert.True(tween.IsKilled);
    }

    [Fact]
    public void Completing_a_tween_still_in_its_delay_starts_it_so_a_relative_end_is_from_the_current_value()
    {
        var t = new SceneObject("Mover").Transform;
        var move = Recorded(Tweening.LocalMoveBy(t, new Vector3(0f, 2f, 0f), 1f).SetDelay(5f));
        FrameLoop.Step(1f);
        // Moved during the delay, so the end must be (1,1,0) + (0,2,0) = (1,3,0). A start value
        // read at creation would give (0,2,0) instead.
        t.LocalPosition = new Vector3(1f, 1f, 0f);

        move.Kill(complete: true);

        Assert.Equal(new Vector3(1f, 3f, 0f), t.LocalPosition);
        Assert.Equal(["start", "update", "complete", "kill"], mEvents);
    }

    [Fact]
    public void Completing_an_endless_loop_lands_on_the_end_values()
    {
        var value = 0f;
        var tween = Tweening.To(() => value, v => value = v, 10f, 1f).SetLoops(-1);
        // Stops halfway through the fourth loop, where the value is 5. An endless tween has no
        // last loop, so completing goes to the end of the current one.
        FrameLoop.Step(3.5f);
        tween.Kill(complete: true);
        Assert.Equal(10f, value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_callback_that_kills_its_own_tween_ends_it_at_once_without_a_second_completion()
    {
        var value = 0f;
        FloatTween tween = null!;
        tween = Recorded(Tweening.To(() => value, v => value = v, 10f, 1f));
        tween.OnUpdate(() =>
        {
            mEvents.Add("update");
            // Kill runs here while the tick is still inside this tween. The single complete and
            // kill in the expected list show that the tick must not finish the tween again after
            // the callback returns.
            tween.Kill(complete: true);
        });
        FrameLoop.Step(0.25f);
        FrameLoop.Step(0.25f);

        Assert.Equal(10f, value);
        Assert.Equal(["start", "update", "update", "complete", "kill"], mEvents);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_by_target_reaches_only_that_targets_tweens(bool complete)
    {
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        var moveA = Tweening.LocalMove(a, new Vector3(4f, 0f, 0f), 1f);
        var scaleA = Tweening.Scale(a, 2f, 1f);
        // The child tween only has delegates and so nothing that ties it to a; SetTarget is what
        // lets Kill(a) find the sequence.
        var seqA = new Sequence().SetTarget(a).Append(Tweening.To(() => 0f, _ => { }, 1f, 1f));
        var moveB = Tweening.LocalMove(b, new Vector3(4f, 0f, 0f), 1f);
        FrameLoop.Step(0.5f);
        // Two tweens on a, the sequence and one tween on b; the sequence's child is not counted.
        Assert.Equal(4, TweenManager.PlayingCount);

        Assert.Equal(3, TweenManager.Kill(a, complete));
        FrameLoop.Step(0.25f);

        Assert.True(moveA.IsKilled && scaleA.IsKilled && seqA.IsKilled);
        Assert.Equal(complete, moveA.IsComplete && scaleA.IsComplete && seqA.IsComplete);
        // Without completion a stays where the half-second step left it, at 2 of 4.
        Assert.Equal(complete ? new Vector3(4f, 0f, 0f) : new Vector3(2f, 0f, 0f), a.LocalPosition);
        Assert.True(moveB.IsPlaying);
        // b went on through both steps: 0.75 of the way to 4 is 3.
        TweenAssert.Near(new Vector3(3f, 0f, 0f), b.LocalPosition);
        Assert.Equal(1, TweenManager.PlayingCount);
        Assert.Equal(0, TweenManager.Kill(a));
    }

    [Fact]
    public void Killing_all_with_completion_puts_every_value_at_its_end()
    {
        var x = 0f;
        var y = 0f;
        var kills = 0;
        Tweening.To(() => x, v => x = v, 1f, 1f).OnKill(() => kills++);
        // Still waiting in its 3-second delay when KillAll runs, so completion has to start it
        // first and then jump to 2.
        Tweening.To(() => y, v => y = v, 2f, 1f).SetDelay(3f).OnKill(() => kills++);
        FrameLoop.Step(0.5f);

        TweenManager.KillAll(complete: true);

        Assert.Equal((1f, 2f), (x, y));
        Assert.Equal(2, kills);
        Assert.Equal(0, TweenManager.PlayingCount);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Destruction
    {
        Component,
        ItsObject,
        TransformsObject,
    }

    [Theory]
    [InlineData(Destruction.Component)]
    [InlineData(Destruction.ItsObject)]
    [InlineData(Destruction.TransformsObject)]
    public void A_tween_on_something_destroyed_stops_touching_it_and_kills_itself_quietly(Destruction how)
    {
        var log = new MemoryLogSink();
        PlatformLog.AddSink(log);
        var obj = new SceneObject("Target");
        var tint = obj.AddComponent<Tinted>();
        // The transform case tweens a position and the other two tween the tint, so the checks
        // below expect one property to have moved and the other to keep its initial value.
        Tween tween = how == Destruction.TransformsObject
            ? Recorded(Tweening.LocalMove(obj.Transform, new Vector3(10f, 0f, 0f), 1f))
            : Recorded(Tweening.Alpha(tint, 0f, 1f));
        FrameLoop.Step(0.25f);

        if (how == Destruction.Component)
        {
            SceneObject.DestroyImmediate(tint);
        }
        else
        {
            SceneObject.DestroyImmediate(obj);
        }
        // The first step after the destruction lets the tween notice and kill itself; the second
        // goes past its original end to show that nothing is written late.
        FrameLoop.Step(0.25f);
        FrameLoop.Step(1f);

        // Values freeze where the first quarter second left them: alpha at 1 - 0.25 = 0.75, or x
        // at 2.5.
        Assert.Equal(how == Destruction.TransformsObject ? 1f : 0.75f, tint.Color.A, 4);
        TweenAssert.Near(how == Destruction.TransformsObject ? new Vector3(2.5f, 0f, 0f) : Vector3.Zero, obj.Transform.LocalPosition);
        Assert.True(tween.IsKilled);
        Assert.False(tween.IsComplete);
        Assert.Equal(["start", "update", "kill"], mEvents);
        // Losing the target is a normal ending, so no warning or error may be logged.
        Assert.DoesNotContain(log.Lines, l => l.Severity != LogSeverity.Log);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_still_finishes()
    {
        var log = new MemoryLogSink();
        PlatformLog.AddSink(log);
        var value = 0f;
        var completed = false;
        Tweening.To(() => value, v => value = v, 10f, 1f)
            .OnUpdate(() => throw new InvalidOperationException("update failed"))
            .OnComplete(() => completed = true);

        FrameLoop.Step(0.5f);
        FrameLoop.Step(0.5f);

        Assert.Equal(10f, value);
        Assert.True(completed);
        Assert.Contains(log.Lines, l => l.Severity == LogSeverity.Error && l.Line.Contains("update failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_throwing_setter_kills_only_its_own_tween()
    {
        var log = new MemoryLogSink();
        PlatformLog.AddSink(log);
        var value = 0f;
        var killed = false;
        // A setter that throws ends the tween, unlike a throwing callback, yet OnKill still fires.
        var broken = Tweening.To(() => 0f, _ => throw new InvalidOperationException("setter failed"), 1f, 1f).OnKill(() => killed = true);
        Tweening.To(() => value, v => value = v, 10f, 1f);

        FrameLoop.Step(0.5f);
        FrameLoop.Step(0.5f);

        Assert.True(broken.IsKilled);
        Assert.True(killed);
        Assert.Equal(10f, value);
        Assert.Contains(log.Lines, l => l.Severity == LogSeverity.Error && l.Line.Contains("setter failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns the tween under its own type, so callers keep members such as those of FloatTween.
    /// Settings must be chained on before the first step, as some are refused once a tween has
    /// started.
    /// </summary>
    private T Recorded<T>(T tween)
        where T : Tween =>
        tween.OnStart(() => mEvents.Add("start"))
            .OnUpdate(() => mEvents.Add("update"))
            .OnComplete(() => mEvents.Add("complete"))
            .OnKill(() => mEvents.Add("kill"));
}
