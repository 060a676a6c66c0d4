/*
 * Keeps handlers in subscription order and calls those whose filter fits a message. Dispatch
 * counts its nesting depth, which tells Remove whether it may shift entries or must only blank
 * them. The outermost Dispatch compacts the list as it leaves.
 */
namespace Ringwave.Engine.Messaging;

/// <summary>
/// The listeners of one message name. Removal during a dispatch leaves a hole that is filled in once no
/// dispatch of this list is running, so nested and re-entrant deliveries stay consistent without copying.
/// </summary>
internal sealed class ListenerList
{
    private readonly List<Entry> mEntries = [];
    private int mDepth;
    private bool mHasHoles;

    public int LiveCount
    {
        get
        {
            var n = 0;
            foreach (var e in mEntries)
            {
                if (e.Handler != null)
                {
                    n++;
                }
            }
            return n;
        }
    }

    public void Add(Action<Message> handler, string filter) => mEntries.Add(new Entry(handler, filter ?? ""));

    public void Remove(Action<Message> handler, string filter)
    {
        filter ??= "";
        for (var i = 0; i < mEntries.Count; i++)
        {
            var e = mEntries[i];
            // Only the first match goes, so a handler added twice needs two removals.
            if (e.Handler == handler && e.Filter == filter)
            {
                if (mDepth > 0)
                {
                    // Shifting entries here would make a running loop skip the next listener.
                    mEntries[i] = default;
                    mHasHoles = true;
                }
                else
                {
                    mEntries.RemoveAt(i);
                }
                return;
            }
        }
    }

    public void Dispatch(in Message message)
    {
        mDepth++;
        try
        {
            // Fixing the count keeps listeners added by a handler out of this pass. Indexes below
            // it stay valid because the list cannot shrink while the depth is above zero.
            var count = mEntries.Count;
            for (var i = 0; i < count; i++)
            {
                var e = mEntries[i];
                if (e.Handler == null || (e.Filter.Length > 0 && e.Filter != message.Filter))
                {
                    continue;
                }
                try
                {
                    e.Handler(message);
                }
                catch (Exception ex)
                {
                    // Caught per handler, so one failure does not stop the later listeners.
                    MessageHub.ReportFailure(message, ex);
                }
            }
        }
        finally
        {
            mDepth--;
            // A nested dispatch ends at depth 1 and leaves the holes, since the outer loop still
            // relies on its indexes.
            if (mDepth == 0 && mHasHoles)
            {
                mEntries.RemoveAll(static e => e.Handler == null);
                mHasHoles = false;
            }
        }
    }

    private readonly record struct Entry(Action<Message>? Handler, string Filter);
}
