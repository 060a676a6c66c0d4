/*
 * Checks that running tweens allocate nothing once warm, even while some are being killed. The
 * test starts 60 tweens and one sequence, ticks a few times to warm up, then measures what this
 * thread allocates over 200 more ticks. Tick drives the clock and the tween manager directly, so
 * the rest of the frame loop stays out of the measurement.
 */
using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tweens;

namespace Ringwave.Engine.Tests.Tweens;

public class TweenAllocationTests : IDisposable
{
    public TweenAllocationTests() => StaticRegistry.ResetAll();

    public void Dispose()
    {
        StaticRegistry.ResetAll();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void Ticking_and_removing_killed_tweens_allocates_nothing()
    {
        var obj = new SceneObject("Busy");
        var tint = obj.AddComponent<Tinted>();
        var value = 0f;
        var updates = 0;
        var doomed = new List<Tween>();
        for (var i = 0; i < 20; i++)
        {
            // At 100 seconds these cannot run out within the 3.4 simulated seconds, so Kill alone
            // ends them.
            doomed.Add(Tweening.To(() => value, v => value = v, 1f, 100f).SetEase(Ease.OutBounce));
            Tweening.LocalMove(obj.Transform, new Vector3(i, 0f, 0f), 0.3f).SetLoops(-1).OnUpdate(() => updates++);
            Tweening.Colour(tint, Maths.Color.Red, 0.7f).SetLoops(-1).SetUnscaled();
        }
        new Sequence()
            .Append(Tweening.Scale(obj.Transform, 2f, 0.2f))
            .Join(Tweening.AnchorMove(obj.AddComponent<Ringwave.Engine.UI.RectTransform>(), Vector2.One, 0.1f))
            .AppendCallback(() => updates++)
            .Insert(0.05f, Tweening.Alpha(tint, 0f, 0.1f).SetDelay(0.02f))
            .SetLoops(-1);
        for (var i = 0; i < 5; i++)
        {
            Tick();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            if (i % 10 == 0)
            {
                // Indices 0 to 19 are killed once each, the even ones by completing.
                doomed[i / 10].Kill(complete: i % 20 == 0);
            }
            Tick();
        }
        // Read before the asserts, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.True(updates > 0);
        // 61 top-level tweens less 20 killed leaves 41; the sequence counts as one, without its
        // children.
        Assert.Equal(41, TweenManager.PlayingCount);
    }

    private static void Tick()
    {
        FrameClock.Advance(1f / 60f);
        TweenManager.Tick();
    }
}
