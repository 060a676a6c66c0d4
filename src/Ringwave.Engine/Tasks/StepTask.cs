using System.Collections;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Tasks;

/// <summary>
/// A routine that runs a step at a time. It yields: null (or any plain value) to resume next frame; an
/// <see cref="IStepWait"/> (seconds scaled or unscaled, a condition); <see cref="WaitForEndOfFrame"/>; another
/// routine, which runs nested at once and hands back to this one when it ends; or a started
/// <see cref="StepTask"/>, which this one waits for. A task never resumes twice in one frame's task phase.
/// An exception inside the routine is logged and ends the task.
/// </summary>
public sealed class StepTask
{
    private readonly List<IEnumerator> mStack = new(2);
    private WaitKind mKind;
    private IStepWait? mWait;
    private WaitState mWaitState;
    private StepTask? mAwaited;
    private int mYieldFrame;

    internal StepTask(IEnumerator routine, Component? owner)
    {
        mStack.Add(routine);
        Owner = owner;
    }

    private enum WaitKind
    {
        NextFrame,
        Wait,
        EndOfFrame,
        Task,
    }

    public Component? Owner { get; }

    /// <summary>True while the routine has steps left and has not been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>True when the routine ran to its end (not when it was stopped).</summary>
    public bool IsCompleted { get; private set; }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        Owner?.OwnedTasks?.Remove(this);
    }

    internal bool WantsFrameResume
    {
        get
        {
            if (!IsRunning || mYieldFrame >= FrameClock.FrameCount)
            {
                return false;
            }
            return mKind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.Wait => mWait!.IsOver(mWaitState),
                WaitKind.Task => !mAwaited!.IsRunning,
                _ => false,
            };
        }
    }

    internal bool WantsEndOfFrameResume => IsRunning && mKind == WaitKind.EndOfFrame;

    /// <summary>Runs the routine until it waits or ends.</summary>
    internal void Advance()
    {
        while (IsRunning)
        {
            var top = mStack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                PlatformLog.Error($"Stepwise task of {Owner?.Name ?? "(no owner)"} failed: {e}");
                Stop();
                return;
            }
            if (!moved)
            {
                mStack.RemoveAt(mStack.Count - 1);
                if (mStack.Count == 0)
                {
                    IsCompleted = true;
                    Stop();
                    return;
                }
                continue;
            }
            if (!IsRunning)
            {
                return;
            }
            mYieldFrame = FrameClock.FrameCount;
            switch (top.Current)
            {
                case IEnumerator nested:
                    mStack.Add(nested);
                    continue;
                case IStepWait wait:
                    mKind = WaitKind.Wait;
                    mWait = wait;
                    mWaitState = wait.Begin();
                    return;
                case WaitForEndOfFrame:
                    mKind = WaitKind.EndOfFrame;
                    return;
                case StepTask other:
                    mKind = other.IsRunning ? WaitKind.Task : WaitKind.NextFrame;
                    mAwaited = other;
                    return;
                default:
                    mKind = WaitKind.NextFrame;
                    return;
            }
        }
    }
}
