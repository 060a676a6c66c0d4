namespace Ringwave.Engine.Tweens;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Children are laid out as they are added and then
/// driven by the sequence alone: their pause and unscaled settings do not apply, and kill-by-target reaches
/// the sequence's own target, not its children's. However large a frame, children start, complete and
/// callbacks fire in timeline order (items at the same time: in the order they were added). Each loop
/// replays the timeline from the start values. A sequence runs linearly; its ease setting is unused.
/// The timeline is fixed once the sequence starts or joins another sequence.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceEntry> mEntries = [];
    private double mLength;
    private double mLastAppendStart;
    private double mCursor;

    public Sequence()
        : base(0f)
    {
        Register();
    }

    /// <summary>Places <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        var start = mLength;
        Adopt(tween, start);
        mLastAppendStart = start;
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at the start of the last appended one, so both run together.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween, mLastAppendStart);
        return this;
    }

    /// <summary>Lengthens the timeline by an empty stretch.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckTime(seconds, nameof(seconds));
        EnsureEditable();
        SetTimelineLength(mLength + seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when play reaches the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => AddCallback(mLength, callback);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atTime"/> seconds, lengthening the timeline if needed.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        CheckTime(atTime, nameof(atTime));
        Adopt(tween, atTime);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when play reaches <paramref name="atTime"/> seconds.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        CheckTime(atTime, nameof(atTime));
        return AddCallback(atTime, callback);
    }

    private protected override void OnBegin() => mCursor = 0d;

    private protected override void OnRender(double loopTime, double loopLength) => AdvanceTo(loopTime);

    private protected override void OnLoopsCrossed(long count)
    {
        // Every loop jumped over still plays out, so its callbacks and completions are not lost.
        for (long i = 0; i < count; i++)
        {
            AdvanceTo(mLength);
            if (IsKilled)
            {
                return;
            }
            RewindChildren();
        }
    }

    private protected override void OnRewind() => RewindChildren();

    private protected override void OnReset()
    {
        for (var i = 0; i < mEntries.Count; i++)
        {
            var e = mEntries[i];
            e.Fired = false;
            e.Tween?.Reset();
        }
        mCursor = 0d;
    }

    private protected override void OnTerminate()
    {
        for (var i = 0; i < mEntries.Count; i++)
        {
            mEntries[i].Tween?.Terminate();
        }
    }

    private protected override void OnAbandon()
    {
        for (var i = 0; i < mEntries.Count; i++)
        {
            mEntries[i].Tween?.Abandon();
        }
    }

    private Sequence AddCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        AddEntry(new SequenceEntry(null, callback, at, at, at));
        return this;
    }

    private void Adopt(Tween tween, double start)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        for (Tween? s = this; s != null; s = s.Owner)
        {
            if (ReferenceEquals(s, tween))
            {
                throw new InvalidOperationException("A sequence cannot contain itself.");
            }
        }
        if (tween.Owner != null)
        {
            throw new InvalidOperationException("The tween is already in a sequence.");
        }
        if (tween.IsStarted || tween.IsKilled)
        {
            throw new InvalidOperationException("Only a tween that has not started can join a sequence.");
        }
        if (tween.Loops < 0)
        {
            throw new InvalidOperationException("A tween that loops for ever has no end to place on a timeline.");
        }
        tween.Owner = this;
        TweenManager.NoteRemoval();
        AddEntry(new SequenceEntry(tween, null, start, start + tween.Delay, start + tween.TotalLength));
    }

    private void AddEntry(SequenceEntry entry)
    {
        // Kept sorted by start, and in adding order for equal starts, which is the order items play in.
        var index = mEntries.Count;
        while (index > 0 && mEntries[index - 1].Start > entry.Start)
        {
            index--;
        }
        mEntries.Insert(index, entry);
        if (entry.End > mLength)
        {
            SetTimelineLength(entry.End);
        }
    }

    private void SetTimelineLength(double seconds)
    {
        mLength = seconds;
        SetLength(seconds);
    }

    private void EnsureEditable()
    {
        if (IsStarted || IsKilled || Owner != null)
        {
            throw new InvalidOperationException("A sequence is built before it starts and before it joins another sequence.");
        }
    }

    private static void CheckTime(float seconds, string name)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(name, seconds, "A time on a timeline is finite and non-negative.");
        }
    }

    /// <summary>
    /// Drives the children from the cursor to <paramref name="to"/>, stopping at every start, begin and end on
    /// the way so that what happens earlier on the timeline happens first, even within one long frame.
    /// </summary>
    private void AdvanceTo(double to)
    {
        while (true)
        {
            var step = to;
            for (var i = 0; i < mEntries.Count; i++)
            {
                var e = mEntries[i];
                step = EarlierBoundary(e.Start, step);
                step = EarlierBoundary(e.Begin, step);
                step = EarlierBoundary(e.End, step);
            }
            RenderAt(step);
            mCursor = step;
            if (IsKilled || step >= to)
            {
                return;
            }
        }
    }

    private double EarlierBoundary(double boundary, double step) => boundary > mCursor && boundary < step ? boundary : step;

    private void RenderAt(double at)
    {
        for (var i = 0; i < mEntries.Count; i++)
        {
            var e = mEntries[i];
            if (e.Start > at)
            {
                return;
            }
            var child = e.Tween;
            if (child == null)
            {
                if (!e.Fired)
                {
                    e.Fired = true;
                    SafeInvoke(e.Callback, "sequence");
                }
            }
            else if (!child.IsKilled && !child.IsComplete)
            {
                if (child.IsTargetGone)
                {
                    child.Terminate();
                }
                else
                {
                    // At its begin or end a child is put exactly there: start + length - start may round short.
                    var local = at >= e.End ? child.TotalLength : Math.Max(at - e.Start, at >= e.Begin ? child.Delay : 0d);
                    child.GoTo(local);
                }
            }
            if (IsKilled)
            {
                return;
            }
        }
    }

    private void RewindChildren()
    {
        // Backwards, so that when children share a value the earliest one's start value is the one left.
        for (var i = mEntries.Count - 1; i >= 0; i--)
        {
            var e = mEntries[i];
            e.Fired = false;
            e.Tween?.Rewind();
        }
        mCursor = 0d;
    }
}
