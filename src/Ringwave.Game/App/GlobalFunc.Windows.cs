using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Game.UI;

namespace Ringwave.Game.App;

public static partial class GlobalFunc
{
    /// <summary>Opens a window of class T (or shows and raises the open one), then calls back with it; the time it took is logged.</summary>
    public static void OpenWnd<T>(Action<T>? onOpen = null) where T : Window<T>, new()
    {
        var name = typeof(T).Name;
        GameLog.Debug(name + "_startTime:" + SecondsSinceStart());
        var start = WallClock.Monotonic;
        PreloadWnd<T>(window =>
        {
            if (Window<T>.Exist)
            {
                window.Show();
            }
            else
            {
                window.Open();
            }
            onOpen?.Invoke(window);
        });
        GameLog.Debug(name + "_endTime:" + SecondsSinceStart());
        GameLog.Debug(name + "_delta:" + (WallClock.Monotonic - start).TotalSeconds.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Opens the window of the class of that name, as <see cref="OpenWnd{T}"/> does; false, with a warning, while
    /// the game has no window class of that name.
    /// </summary>
    public static bool OpenWnd(string className)
    {
        if (WindowTypes.Find(className) is not { } type)
        {
            GameLog.Warn("No window named {0} to open.", className);
            return false;
        }
        WindowTypes.Open(type);
        return true;
    }

    /// <summary>Templates load synchronously from the built-in resources, so the window is handed over at once.</summary>
    public static void PreloadWnd<T>(Action<T> onLoad) where T : Window<T>, new() => onLoad(Window<T>.Instance);

    /// <summary>Shows the loading window (opening it when needed) or hides it; it is never closed this way.</summary>
    public static void ShowLoading(bool show)
    {
        if (show)
        {
            if (Window<LoadingWnd>.Exist)
            {
                LoadingWnd.Instance.Show();
            }
            else
            {
                LoadingWnd.Instance.Open();
            }
        }
        else if (Window<LoadingWnd>.Exist)
        {
            LoadingWnd.Instance.Hide();
        }
    }

    private static string SecondsSinceStart() => WallClock.Monotonic.TotalSeconds.ToString(CultureInfo.InvariantCulture);
}
