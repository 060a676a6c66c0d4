/*
 * Keeps started tasks in one shared list, which the frame and end-of-frame passes walk by index,
 * advancing those whose wait is over. Stopping or finishing a task clears its running flag and
 * takes it off its owner's list, but its slot here stays until the compaction that ends each pass.
 * Routines can therefore start or stop tasks while a pass is under way.
 */
using System.Collections;
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Tasks;

/// <summary>Holds every running stepwise task and resumes them in the frame loop, in start order.</summary>
public static class StepTaskRunner
{
    private static readonly List<StepTask> Tasks = [];

    static StepTaskRunner() => StaticRegistry.Register(nameof(StepTaskRunner), Tasks.Clear);

    public static int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var t in Tasks)
            {
                if (t.IsRunning)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Starts a task, running it to its first wait before returning. An owner's tasks end with it.</summary>
    public static StepTask Start(IEnumerator routine, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner is { IsDestroyed: true })
        {
            throw new InvalidOperationException($"Cannot start a task on destroyed component of '{owner.Name}'.");
        }
        var task = new StepTask(routine, owner);
        if (owner != null)
        {
            (owner.OwnedTasks ??= []).Add(task);
        }
        // Listed before its first step, so tasks started by that step come after it in resume
        // order.
        Tasks.Add(task);
        task.Advance();
        return task;
    }

    public static void StopAll(Component owner)
    {
        var owned = owner.OwnedTasks;
        if (owned == null)
        {
            return;
        }
        // Stop takes the task out of this same list, which is what ends the loop.
        while (owned.Count > 0)
        {
            owned[^1].Stop();
        }
    }

    internal static void ResumeFrame()
    {
        var count = Tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var t = Tasks[i];
            if (t.WantsFrameResume)
            {
                t.Advance();
            }
        }
        RemoveFinished();
    }

    internal static void ResumeEndOfFrame()
    {
        // Fixed up front, so a task started during this pass that yields WaitForEndOfFrame waits
        // for the next pass.
        var count = Tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var t = Tasks[i];
            if (t.WantsEndOfFrameResume)
            {
                t.Advance();
            }
        }
        RemoveFinished();
    }

    private static void RemoveFinished()
    {
        // Compacts in place, keeping start order: for A running, B ended, C running, C moves to
        // slot 1 and one tail entry is cut.
        var w = 0;
        for (var r = 0; r < Tasks.Count; r++)
        {
            var t = Tasks[r];
            if (t.IsRunning)
            {
                Tasks[w++] = t;
            }
        }
        if (w < Tasks.Count)
        {
            Tasks.RemoveRange(w, Tasks.Count - w);
        }
    }
}
