using System.Collections;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Rendering;

/// <summary>
/// The components of one kind that are enabled and live right now, in the order they were enabled; each
/// kind keeps one list that its components join in OnEnable and leave in OnDisable, so a backend walks
/// only what it has to draw.
/// </summary>
public sealed class EnabledComponents<T> : IReadOnlyList<T> where T : Component
{
    private readonly List<T> mItems = [];

    public int Count => mItems.Count;

    public T this[int index] => mItems[index];

    /// <summary>A struct enumerator, so a foreach over the list allocates nothing.</summary>
    public List<T>.Enumerator GetEnumerator() => mItems.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => mItems.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => mItems.GetEnumerator();

    internal void Add(T item) => mItems.Add(item);

    /// <summary>Found by reference: the list's own search makes the type's equality comparer at its first use, in the middle of a run.</summary>
    internal void Remove(T item)
    {
        for (var i = 0; i < mItems.Count; i++)
        {
            if (ReferenceEquals(mItems[i], item))
            {
                mItems.RemoveAt(i);
                return;
            }
        }
    }

    internal void Clear() => mItems.Clear();
}
