using Ringwave.Engine.Core;
using Ringwave.Game.App;

namespace Ringwave.Game.UI;

/// <summary>
/// The open windows in drawing order (re-sorted lazily, when the active window is asked while the order is
/// dirty), the active window, and the queue of pop-up windows that open one after another on the song list.
/// </summary>
public static class WindowManager
{
    private static readonly object WindowsLock = new();
    private static readonly List<IWindow> AllOpenWindow = [];
    private static readonly List<IWindow> PopWindowQueue = [];
    private static readonly List<IWindow> ReadyPopWindowList = [];

    static WindowManager() => StaticRegistry.Register(nameof(WindowManager), () =>
    {
        lock (WindowsLock)
        {
            AllOpenWindow.Clear();
        }
        PopWindowQueue.Clear();
        ReadyPopWindowList.Clear();
        IsSortingOrderDirty = false;
    });

    public static bool IsSortingOrderDirty { get; private set; }

    /// <summary>The open windows, at most one per class.</summary>
    public static List<IWindow> AllWindows => AllOpenWindow;

    /// <summary>The pop-up queue, lowest <see cref="IWindow.PopWndPriority"/> first.</summary>
    public static IReadOnlyList<IWindow> PopWindows => PopWindowQueue;

    /// <summary>Pop-up windows held back until the song list closes.</summary>
    public static IReadOnlyList<IWindow> ReadyPopWindows => ReadyPopWindowList;

    /// <summary>The topmost window that is visible and may be active; null when there is none.</summary>
    public static IWindow? ActiveWindow
    {
        get
        {
            if (IsSortingOrderDirty)
            {
                Sort();
            }
            for (var i = AllOpenWindow.Count - 1; i >= 0; i--)
            {
                var w = AllOpenWindow[i];
                if (w.Visible && w.CanBeActiveWindow)
                {
                    return w;
                }
            }
            return null;
        }
    }

    /// <summary>The first open window of exactly class T.</summary>
    public static T? GetWindow<T>() where T : class, IWindow => Find(typeof(T)) as T;

    public static void Add(IWindow? w)
    {
        if (w == null)
        {
            return;
        }
        lock (WindowsLock)
        {
            var type = w.GetType();
            AllOpenWindow.RemoveAll(x => x.GetType() == type);
            AllOpenWindow.Add(w);
        }
        SetSortingOrderDirty();
    }

    public static void Remove(IWindow? w)
    {
        lock (WindowsLock)
        {
            AllOpenWindow.RemoveAll(x => ReferenceEquals(x, w));
        }
        SetSortingOrderDirty();
    }

    public static void Remove(Type windowType)
    {
        lock (WindowsLock)
        {
            AllOpenWindow.RemoveAll(x => x.GetType() == windowType);
        }
        SetSortingOrderDirty();
    }

    /// <summary>Puts the open windows in drawing order, bottom first; windows that compare equal keep their order.</summary>
    public static void Sort()
    {
        for (var i = 1; i < AllOpenWindow.Count; i++)
        {
            var w = AllOpenWindow[i];
            var k = i;
            while (k > 0 && AllOpenWindow[k - 1].CompareTo(w) > 0)
            {
                AllOpenWindow[k] = AllOpenWindow[k - 1];
                k--;
            }
            AllOpenWindow[k] = w;
        }
        IsSortingOrderDirty = false;
    }

    public static void SetSortingOrderDirty() => IsSortingOrderDirty = true;

    /// <summary>Closes the first open window of that class.</summary>
    public static void Close(Type WindowType) => Find(WindowType)?.Close();

    public static void CloseAll()
    {
        CloseWhere(static _ => true, null);
    }

    /// <summary>Closes every window whose class differs from <paramref name="ExceptType"/>; the last one met of that class stays.</summary>
    public static void CloseAll(Type ExceptType)
    {
        var kept = CloseAllBut(ExceptType);
        if (kept != null)
        {
            Add(kept);
        }
    }

    /// <summary>As <see cref="CloseAll(Type)"/> with class T; the kept window is made active before it is listed again.</summary>
    public static void CloseAll<T>() where T : IWindow
    {
        var kept = CloseAllBut(typeof(T));
        if (kept != null)
        {
            kept.Active();
            Add(kept);
        }
    }

    /// <summary>Closes every window whose class is not that of a window in <paramref name="noCloseWnds"/>; those stay listed in their order.</summary>
    public static void CloseAll(params IWindow[] noCloseWnds)
    {
        var kept = new List<IWindow>();
        CloseWhere(w =>
        {
            foreach (var keep in noCloseWnds)
            {
                if (keep != null && keep.GetType() == w.GetType())
                {
                    return false;
                }
            }
            return true;
        }, kept);
        foreach (var w in kept)
        {
            Add(w);
        }
    }

    /// <summary>Queues a pop-up window unless a window of its class waits already, then applies the queue's limits.</summary>
    public static void AddPopWnd(IWindow window)
    {
        if (!IsWaiting(window))
        {
            PopWindowQueue.Add(window);
            SortByPriority(PopWindowQueue);
        }
        ProcessPopWnd();
    }

    /// <summary>Takes the first queued window; null when none waits.</summary>
    public static IWindow? GetPopWnd()
    {
        if (PopWindowQueue.Count == 0)
        {
            return null;
        }
        var w = PopWindowQueue[0];
        PopWindowQueue.RemoveAt(0);
        return w;
    }

    /// <summary>Returns the held-back windows to the queue in their order, then applies the limits again.</summary>
    public static void ReadyPopWndToNormal()
    {
        PopWindowQueue.AddRange(ReadyPopWindowList);
        ReadyPopWindowList.Clear();
        ProcessPopWnd();
    }

    /// <summary>Holds back every window after the first cut-off window and every window beyond the queue's length.</summary>
    public static void ProcessPopWnd()
    {
        var cut = PopWindowQueue.FindIndex(static w => w.IsCutOff);
        if (cut >= 0)
        {
            HoldBackFrom(cut + 1);
        }
        HoldBackFrom(ConstantData.MaxPopWndCount);
    }

    public static int SortPriority(IWindow a, IWindow b) => a.PopWndPriority - b.PopWndPriority;

    /// <summary>The topmost visible window that reacts to the return action; null when there is none.</summary>
    public static IReturnable? TopmostReturnable()
    {
        if (IsSortingOrderDirty)
        {
            Sort();
        }
        for (var i = AllOpenWindow.Count - 1; i >= 0; i--)
        {
            if (AllOpenWindow[i] is IReturnable returnable && AllOpenWindow[i].Visible)
            {
                return returnable;
            }
        }
        return null;
    }

    private static IWindow? Find(Type type)
    {
        foreach (var w in AllOpenWindow)
        {
            if (w.GetType() == type)
            {
                return w;
            }
        }
        return null;
    }

    private static IWindow? CloseAllBut(Type keepType)
    {
        var kept = new List<IWindow>();
        CloseWhere(w => w.GetType() != keepType, kept);
        return kept.Count > 0 ? kept[^1] : null;
    }

    /// <summary>
    /// Closes the matching windows of a copy of the list (each close changes the list and may activate another),
    /// then empties the list; a window whose close hook refused stays open, so it stays listed.
    /// </summary>
    private static void CloseWhere(Func<IWindow, bool> close, List<IWindow>? kept)
    {
        var copy = AllOpenWindow.ToArray();
        foreach (var w in copy)
        {
            if (close(w))
            {
                w.Close();
            }
            else
            {
                kept?.Add(w);
            }
        }
        lock (WindowsLock)
        {
            AllOpenWindow.Clear();
            foreach (var w in copy)
            {
                if (close(w) && w.WndObject != null)
                {
                    AllOpenWindow.Add(w);
                }
            }
        }
        SetSortingOrderDirty();
    }

    private static bool IsWaiting(IWindow window)
    {
        var type = window.GetType();
        return PopWindowQueue.Exists(w => w.GetType() == type) || ReadyPopWindowList.Exists(w => w.GetType() == type);
    }

    private static void HoldBackFrom(int index)
    {
        if (index >= PopWindowQueue.Count)
        {
            return;
        }
        for (var i = index; i < PopWindowQueue.Count; i++)
        {
            ReadyPopWindowList.Add(PopWindowQueue[i]);
        }
        PopWindowQueue.RemoveRange(index, PopWindowQueue.Count - index);
    }

    /// <summary>A stable sort by priority, so windows of equal priority keep the order they were queued in.</summary>
    private static void SortByPriority(List<IWindow> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var w = list[i];
            var k = i;
            while (k > 0 && SortPriority(list[k - 1], w) > 0)
            {
                list[k] = list[k - 1];
                k--;
            }
            list[k] = w;
        }
    }
}
