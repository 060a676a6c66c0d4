namespace Ringwave.ContentServer.Faults;

/// <summary>
/// The faults in force, replaceable while the server runs, with the count of responses they may still hit; and the
/// responses in progress, with those a fault holds until the test releases them.
/// </summary>
internal sealed class FaultSwitch(ContentFaults initial)
{
    private readonly object mLock = new();
    private readonly List<HeldResponse> mHeld = [];
    private readonly Dictionary<string, int> mRequests = new(StringComparer.OrdinalIgnoreCase);
    private ContentFaults mFaults = initial;
    private int? mRemaining = initial.Times;
    private int mInProgress;
    private TaskCompletionSource mRelease = NewGate();

    public ContentFaults Current
    {
        get
        {
            lock (mLock)
            {
                return mFaults;
            }
        }
        set
        {
            lock (mLock)
            {
                mFaults = value;
                mRemaining = value.Times;
            }
        }
    }

    public FaultActivity Activity
    {
        get
        {
            lock (mLock)
            {
                return new FaultActivity(mInProgress, [.. mHeld]);
            }
        }
    }

    /// <summary>The faults for a response of this content name, counting it against <see cref="ContentFaults.Times"/>; null when none apply.</summary>
    public ContentFaults? Take(string name)
    {
        lock (mLock)
        {
            if (ReferenceEquals(mFaults, ContentFaults.None) || !mFaults.AppliesTo(name) || mRemaining <= 0)
            {
                return null;
            }
            mRemaining--;
            return mFaults;
        }
    }

    /// <summary>Counts a response in progress; for a content name, the number of requests for it received so far, this one included.</summary>
    public int Begin(string? name)
    {
        lock (mLock)
        {
            mInProgress++;
            if (name == null)
            {
                return 0;
            }
            var count = mRequests.GetValueOrDefault(name) + 1;
            mRequests[name] = count;
            return count;
        }
    }

    public void End()
    {
        lock (mLock)
        {
            mInProgress--;
        }
    }

    /// <summary>Waits for <paramref name="time"/>, or until <see cref="Release"/> when it is infinite; the client going away ends the wait too.</summary>
    public async Task HoldAsync(string name, int request, long bytesSent, TimeSpan time, CancellationToken aborted)
    {
        if (time != Timeout.InfiniteTimeSpan)
        {
            await Task.Delay(time, aborted);
            return;
        }
        var held = new HeldResponse(name, request, bytesSent);
        Task gate;
        lock (mLock)
        {
            mHeld.Add(held);
            gate = mRelease.Task;
        }
        try
        {
            await gate.WaitAsync(aborted);
        }
        finally
        {
            lock (mLock)
            {
                mHeld.Remove(held);
            }
        }
    }

    /// <summary>Lets every held response go on.</summary>
    public void Release()
    {
        TaskCompletionSource released;
        lock (mLock)
        {
            released = mRelease;
            mRelease = NewGate();
            // Gone at once, not when each response wakes: a released response is busy again from this moment.
            mHeld.Clear();
        }
        released.TrySetResult();
    }

    private static TaskCompletionSource NewGate() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
