namespace Ringwave.ContentServer.Faults;

/// <summary>The faults in force, replaceable while the server runs, with the count of responses they may still hit.</summary>
internal sealed class FaultSwitch(ContentFaults initial)
{
    private readonly object mLock = new();
    private ContentFaults mFaults = initial;
    private int? mRemaining = initial.Times;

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
}
