using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;

namespace Ringwave.Engine.Tweens;

/// <summary>
/// Advances every tween that is not inside a sequence, once per frame, in the order they were made. A tween
/// made during a frame's tween phase is first advanced in the next frame's.
/// </summary>
public static class TweenManager
{
    private static readonly List<Tween> Active = [];
    private static bool sRemovalsPending;

    static TweenManager() => StaticRegistry.Register(nameof(TweenManager), Reset);

    /// <summary>Tweens not inside a sequence that are neither paused, complete nor killed.</summary>
    public static int PlayingCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < Active.Count; i++)
            {
                var t = Active[i];
                if (t.Owner == null && t.IsPlaying)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Kills every tween (not inside a sequence) whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Tweens made by the kill callbacks are left alone, even with the same target.
        var count = Active.Count;
        var killed = 0;
        for (var i = 0; i < count && i < Active.Count; i++)
        {
            var t = Active[i];
            if (t.Owner == null && !t.IsKilled && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Kills every tween not inside a sequence (those go with their sequence).</summary>
    public static void KillAll(bool complete = false)
    {
        var count = Active.Count;
        for (var i = 0; i < count && i < Active.Count; i++)
        {
            var t = Active[i];
            if (t.Owner == null)
            {
                t.Kill(complete);
            }
        }
    }

    internal static void Add(Tween tween) => Active.Add(tween);

    /// <summary>A tween died or joined a sequence; the list is compacted after the next tick.</summary>
    internal static void NoteRemoval() => sRemovalsPending = true;

    internal static void Tick()
    {
        var scaled = FrameClock.DeltaTime;
        var unscaled = FrameClock.UnscaledDeltaTime;
        // Only the tweens that existed before this phase; callbacks may add more, or reset everything.
        var count = Active.Count;
        for (var i = 0; i < count && i < Active.Count; i++)
        {
            var t = Active[i];
            if (t.IsKilled || t.Owner != null)
            {
                continue;
            }
            if (t.IsTargetGone)
            {
                t.Terminate();
                continue;
            }
            if (t.IsPaused)
            {
                continue;
            }
            try
            {
                t.Advance(t.IsUnscaled ? unscaled : scaled);
            }
            catch (Exception e)
            {
                // A getter or setter that throws would throw every frame; the tween goes instead of the frame.
                PlatformLog.Error($"Tween on {t.Target?.ToString() ?? "no target"} threw and was killed: {e}");
                t.Kill();
            }
        }
        if (sRemovalsPending)
        {
            Compact();
        }
    }

    private static void Compact()
    {
        sRemovalsPending = false;
        var w = 0;
        for (var r = 0; r < Active.Count; r++)
        {
            var t = Active[r];
            if (!t.IsKilled && t.Owner == null)
            {
                Active[w++] = t;
            }
        }
        if (w < Active.Count)
        {
            Active.RemoveRange(w, Active.Count - w);
        }
    }

    private static void Reset()
    {
        for (var i = 0; i < Active.Count; i++)
        {
            Active[i].Abandon();
        }
        Active.Clear();
        sRemovalsPending = false;
    }
}
