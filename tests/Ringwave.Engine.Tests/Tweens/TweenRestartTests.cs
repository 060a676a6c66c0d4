/*
 * Covers tweens kept alive after completion with SetAutoKill(false), which can be replayed with
 * Restart until they are killed. One test follows the values and callbacks of a sequence through
 * restarts, both after completion and midway. The other checks that restarting allocates nothing
 * once the animations have played through.
 */
using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Loop;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tweens;

namespace Ringwave.Engine.Tests.Tweens;

public class TweenRestartTests : IDisposable
{
    public TweenRestartTests() => StaticRegistry.ResetAll();

    public void Dispose()
    {
        StaticRegistry.ResetAll();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void A_kept_sequence_waits_when_complete_and_a_restart_replays_it_from_new_start_values()
    {
        var obj = new SceneObject("Pop");
        var calls = 0;
        var pop = new Sequence()
            .Append(Tweening.LocalMoveBy(obj.Transform, new Vector3(1f, 0f, 0f), 0.5f))
            .AppendCallback(() => calls++)
            .SetAutoKill(false);
        FrameLoop.Step(0.6f);
        // A further step past the end must neither kill the sequence nor run its callback again.
        FrameLoop.Step(0.6f);
        Assert.True(pop.IsComplete);
        Assert.False(pop.IsKilled);
        Assert.Equal(1, calls);

        obj.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        pop.Restart();
        FrameLoop.Step(0.25f);
        // The relative move is measured afresh from 10, and half of its 0.5 seconds gives 10.5.
        Assert.Equal(10.5f, obj.Transform.LocalPosition.X, 4);
        pop.Restart(); // cut short: starts over from where it is now
        FrameLoop.Step(0.5f);
        Assert.Equal(11.5f, obj.Transform.LocalPosition.X, 4);
        // The replay cut short at 0.25 never reached the callback at 0.5, so just the first and
        // last plays count.
        Assert.Equal(2, calls);

        pop.Kill();
        Assert.Throws<InvalidOperationException>(pop.Restart);
    }

    [Fact]
    public void Restarting_a_kept_animation_allocates_nothing()
    {
        var obj = new SceneObject("Star");
        var scale = Tweening.Scale(obj.Transform, 2f, 0.1f).SetAutoKill(false);
        var pop = new Sequence()
            .Append(Tweening.Scale(obj.Transform, 1.5f, 0.1f))
            .Append(Tweening.Scale(obj.Transform, 1f, 0.1f))
            .SetAutoKill(false);
        // Longer than both animations, so each has finished once before the measurement begins.
        Tick(0.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            scale.Restart();
            pop.Restart();
            // Shorter than either animation, so from the second pass on every Restart interrupts a
            // running one.
            Tick(0.05f);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void Tick(float seconds)
    {
        FrameClock.Advance(seconds);
        TweenManager.Tick();
    }
}
