/*
 * Invoke runs an array copy of the listener list, rebuilt only after a change, so repeated calls
 * with the same listeners allocate no new array.
 */
namespace Ringwave.Engine.UI;

/// <summary>A widget's event with one argument (a toggle's state, a slider's value, an input field's text).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> mListeners = [];
    private Action<T>[] mSnapshot = [];
    private bool mChanged;

    public int ListenerCount => mListeners.Count;

    public void AddListener(Action<T> listener)
    {
        mListeners.Add(listener);
        mChanged = true;
    }

    /// <summary>
    /// The |= keeps an earlier pending change when nothing is removed.
    /// </summary>
    public void RemoveListener(Action<T> listener) => mChanged |= mListeners.Remove(listener);

    public void RemoveAllListeners()
    {
        mListeners.Clear();
        mChanged = true;
    }

    public void Invoke(T value)
    {
        if (mChanged)
        {
            mSnapshot = mListeners.ToArray();
            mChanged = false;
        }
        // A listener removed during this loop still runs; one added waits for the next Invoke.
        foreach (var listener in mSnapshot)
        {
            listener(value);
        }
    }
}
