namespace Ringwave.Engine.UI;

/// <summary>A widget's event without arguments: listeners run in the order added; a listener may add or remove listeners.</summary>
public sealed class UIEvent
{
    private readonly List<Action> mListeners = [];
    private Action[] mSnapshot = [];
    private bool mChanged;

    public int ListenerCount => mListeners.Count;

    public void AddListener(Action listener)
    {
        mListeners.Add(listener);
        mChanged = true;
    }

    public void RemoveListener(Action listener) => mChanged |= mListeners.Remove(listener);

    public void RemoveAllListeners()
    {
        mListeners.Clear();
        mChanged = true;
    }

    public void Invoke()
    {
        if (mChanged)
        {
            mSnapshot = mListeners.ToArray();
            mChanged = false;
        }
        foreach (var listener in mSnapshot)
        {
            listener();
        }
    }
}
