using Ringwave.Engine.Logging;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Tweens;

/// <summary>
/// Something that changes over time: a value tween or a <see cref="Sequence"/>. A tween waits out its delay,
/// then starts (start values are read at that moment, so a tween queued behind another begins where the
/// other left off), plays its loops and completes. A tween not inside a sequence is driven by
/// <see cref="TweenManager"/> from the first frame after it is made, and is killed once it completes, unless it
/// is kept (<see cref="TweenSettings.SetAutoKill{T}"/>): a kept tween waits when complete, to be played again by
/// <see cref="Restart"/>, so an animation shown again and again is made once.
/// Settings are applied through <see cref="TweenSettings"/> so that chained calls keep the tween's type.
/// </summary>
public abstract class Tween
{
    private double mLength;
    private double mPosition;
    private long mLoop;
    private float mDelay;
    private int mLoops = 1;
    private bool mStarted;
    private bool mComplete;
    private bool mKilled;
    private bool mCompleting;
    private bool mAutoKill = true;
    private Action? mOnStart;
    private Action? mOnUpdate;
    private Action? mOnComplete;
    private Action? mOnKill;

    private protected Tween(float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts a finite, non-negative time.");
        }
        mLength = duration;
    }

    /// <summary>Seconds of one loop, the delay not included.</summary>
    public float Duration => (float)mLength;

    /// <summary>Seconds waited before the first loop.</summary>
    public float Delay => mDelay;

    /// <summary>How many times the tween plays; -1 for ever.</summary>
    public int Loops => mLoops;

    public Ease Ease { get; private set; }

    /// <summary>Whether end values are offsets from the start values.</summary>
    public bool IsRelative { get; private set; }

    /// <summary>Whether the tween runs on unscaled frame time (menus while the game is frozen).</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>The object the tween acts on, for <see cref="TweenManager.Kill(object, bool)"/> and the destroyed check.</summary>
    public object? Target { get; private set; }

    /// <summary>True once the delay has passed and start values were read.</summary>
    public bool IsStarted => mStarted;

    /// <summary>True once the end was reached, naturally or by a completing kill.</summary>
    public bool IsComplete => mComplete;

    public bool IsKilled => mKilled;

    public bool IsPaused { get; private set; }

    /// <summary>Neither killed, complete nor paused; a tween still in its delay is playing.</summary>
    public bool IsPlaying => !mKilled && !mComplete && !IsPaused;

    /// <summary>Seconds played since the delay ended, summed over loops.</summary>
    public float Elapsed => (float)Math.Max(0d, mPosition - mDelay);

    /// <summary>The sequence driving this tween, if any; such a tween is not driven by the manager.</summary>
    internal Sequence? Owner { get; set; }

    /// <summary>Delay plus every loop: how long the tween occupies a sequence.</summary>
    internal double TotalLength => mLoops < 0 ? double.PositiveInfinity : mDelay + mLoops * mLength;

    /// <summary>A tween acting on a destroyed component or object must not touch it again.</summary>
    internal bool IsTargetGone => Target switch
    {
        Component c => c.IsDestroyed || c.SceneObject is { IsDestroyed: true },
        SceneObject o => o.IsDestroyed,
        Transform t => t.SceneObject.IsDestroyed,
        _ => false,
    };

    /// <summary>Stops advancing until <see cref="Play"/>. Inside a sequence only the sequence's own pause counts.</summary>
    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Whether the tween is killed once it completes; a kept one waits for <see cref="Restart"/>.</summary>
    public bool IsAutoKill => mAutoKill;

    /// <summary>
    /// Plays the tween again from the start, playing or complete: the delay is waited again, start values are read
    /// anew when it starts and every callback fires again. A sequence restarts its whole timeline; a tween inside a
    /// sequence restarts with it only.
    /// </summary>
    public void Restart()
    {
        if (mKilled)
        {
            throw new InvalidOperationException("A killed tween cannot be restarted; keep it alive with SetAutoKill(false).");
        }
        if (Owner != null)
        {
            throw new InvalidOperationException("A tween inside a sequence restarts with its sequence.");
        }
        Reset();
        IsPaused = false;
    }

    /// <summary>
    /// Ends the tween. With <paramref name="complete"/> it first jumps to the end of its current loop, firing
    /// what has not fired yet (OnStart, the remaining sequence children and callbacks, OnComplete). OnKill
    /// fires once in every case. Killing a killed tween does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (mKilled || mCompleting)
        {
            return;
        }
        if (complete && !mComplete)
        {
            // A callback that kills the tween again while it completes must not start a second completion.
            mCompleting = true;
            try
            {
                Render(0d, toEnd: true);
            }
            finally
            {
                mCompleting = false;
            }
        }
        Terminate();
    }

    internal void Advance(float seconds) => Render(mPosition + seconds, toEnd: false);

    /// <summary>Moves to <paramref name="position"/> seconds (delay included); positions only grow between rewinds.</summary>
    internal void GoTo(double position) => Render(position, toEnd: false);

    /// <summary>Back to before the first loop, start values restored, so an enclosing sequence can play it again.</summary>
    internal void Rewind()
    {
        if (mKilled)
        {
            return;
        }
        mPosition = 0d;
        mLoop = 0;
        mComplete = false;
        OnRewind();
    }

    /// <summary>Back to before its delay as if new, start values to be read again.</summary>
    internal void Reset()
    {
        mPosition = 0d;
        mLoop = 0;
        mComplete = false;
        mStarted = false;
        OnReset();
    }

    /// <summary>Kills without completing; OnKill fires, then the tween is gone for good.</summary>
    internal void Terminate()
    {
        if (mKilled)
        {
            return;
        }
        mKilled = true;
        TweenManager.NoteRemoval();
        OnTerminate();
        SafeInvoke(mOnKill, "OnKill");
    }

    /// <summary>Forgets the tween with no callbacks, when the whole process state is reset.</summary>
    internal void Abandon()
    {
        mKilled = true;
        OnAbandon();
    }

    internal void SetDelayCore(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is a finite, non-negative time.");
        }
        EnsureTimingEditable();
        mDelay = seconds;
    }

    internal void SetLoopsCore(int loops)
    {
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are 1 or more, or -1 for ever.");
        }
        EnsureTimingEditable();
        mLoops = loops;
    }

    internal void SetEaseCore(Ease ease)
    {
        if (!Enum.IsDefined(ease))
        {
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
        Ease = ease;
    }

    internal void SetRelativeCore(bool relative) => IsRelative = relative;

    internal void SetAutoKillCore(bool autoKill) => mAutoKill = autoKill;

    internal void SetUnscaledCore(bool unscaled) => IsUnscaled = unscaled;

    internal void SetTargetCore(object? target) => Target = target;

    internal void SetOnStart(Action? callback) => mOnStart = callback;

    internal void SetOnUpdate(Action? callback) => mOnUpdate = callback;

    internal void SetOnComplete(Action? callback) => mOnComplete = callback;

    internal void SetOnKill(Action? callback) => mOnKill = callback;

    /// <summary>Runs a callback; what it throws is logged so one faulty listener cannot stop the animation.</summary>
    internal static void SafeInvoke(Action? callback, string what)
    {
        if (callback == null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception e)
        {
            PlatformLog.Error($"Tween {what} callback threw: {e}");
        }
    }

    private protected void SetLength(double seconds) => mLength = seconds;

    /// <summary>Hands the tween to the manager; the last step of a constructor, so a rejected argument leaves nothing behind.</summary>
    private protected void Register() => TweenManager.Add(this);

    /// <summary>Reads start values; called once, when the delay has passed.</summary>
    private protected abstract void OnBegin();

    /// <summary>Shows the state <paramref name="loopTime"/> seconds into the current loop of <paramref name="loopLength"/>.</summary>
    private protected abstract void OnRender(double loopTime, double loopLength);

    /// <summary>Called when playing jumped over the end of <paramref name="count"/> loops, before the new loop renders.</summary>
    private protected virtual void OnLoopsCrossed(long count)
    {
    }

    private protected virtual void OnRewind()
    {
    }

    private protected virtual void OnReset()
    {
    }

    private protected virtual void OnTerminate()
    {
    }

    private protected virtual void OnAbandon()
    {
    }

    private void EnsureTimingEditable()
    {
        // A sequence lays its children out when they are added, and a started tween has passed its delay.
        if (mStarted || mKilled || Owner != null)
        {
            throw new InvalidOperationException("Delay and loops are set before the tween starts and before it joins a sequence.");
        }
    }

    private void Render(double position, bool toEnd)
    {
        if (mKilled || mComplete)
        {
            return;
        }
        var length = mLength;
        if (toEnd)
        {
            mPosition = mLoops < 0 ? mDelay + (mLoop + 1) * length : TotalLength;
        }
        else
        {
            mPosition = Math.Min(position, TotalLength);
            if (mPosition < mDelay)
            {
                return;
            }
        }
        if (!mStarted)
        {
            mStarted = true;
            OnBegin();
            SafeInvoke(mOnStart, "OnStart");
            if (mKilled)
            {
                return;
            }
        }
        bool finished;
        double loopTime;
        var loop = mLoop;
        var played = mPosition - mDelay;
        if (toEnd || length <= 0d)
        {
            // A zero-length tween has nothing to repeat: it ends where it starts, whatever its loop count.
            finished = true;
            loopTime = length;
        }
        else if (mLoops >= 0 && played >= mLoops * length)
        {
            finished = true;
            loop = mLoops - 1;
            loopTime = length;
        }
        else
        {
            finished = false;
            loop = (long)(played / length);
            loopTime = played - loop * length;
        }
        if (loop > mLoop)
        {
            var crossed = loop - mLoop;
            mLoop = loop;
            OnLoopsCrossed(crossed);
            if (mKilled)
            {
                return;
            }
        }
        OnRender(loopTime, length);
        if (mKilled)
        {
            return;
        }
        SafeInvoke(mOnUpdate, "OnUpdate");
        if (mKilled || !finished)
        {
            return;
        }
        mComplete = true;
        SafeInvoke(mOnComplete, "OnComplete");
        if (Owner == null && mAutoKill)
        {
            Terminate();
        }
    }
}
