using System.Reflection;
using Ringwave.Engine.Core;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.App.Scenes;

namespace Ringwave.Game.UI.Screens;

/// <summary>
/// A developer's way to a window without clicking there: once home has shown its song list, the window named
/// by <see cref="Pending"/> ("SettingWnd", or "SettingWnd/Sensitive" to press one of its buttons as well)
/// opens through the window manager, once.
/// </summary>
public static class WindowLaunch
{
    private static readonly MethodInfo OpenMethod = typeof(GlobalFunc).GetMethod(nameof(GlobalFunc.OpenWnd))!;

    static WindowLaunch() => StaticRegistry.Register(nameof(WindowLaunch), () => Pending = null);

    /// <summary>The window (and button) to open when home is reached; cleared once opened.</summary>
    public static string? Pending { get; set; }

    /// <summary>The window class of that name; null when the game has none.</summary>
    public static Type? FindWindow(string name) =>
        typeof(WindowLaunch).Assembly.GetTypes().FirstOrDefault(t => t.Name == name && !t.IsAbstract && IsWindow(t));

    /// <summary>Checked every frame by the host: opens the pending window once home is up. True when it opened one.</summary>
    public static bool Poll()
    {
        if (Pending is not { } pending || HomeScene.Instance == null || LoadingWnd.IsShown || !SongListWnd.Exist)
        {
            return false;
        }
        Pending = null;
        var parts = pending.Split('/', 2);
        if (FindWindow(parts[0]) is not { } type)
        {
            GameLog.Error("No window {0} to open", parts[0]);
            return false;
        }
        OpenMethod.MakeGenericMethod(type).Invoke(null, [null]);
        if (parts.Length == 2)
        {
            Press(type, parts[1]);
        }
        return true;
    }

    private static void Press(Type window, string control)
    {
        var instance = window.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)?.GetValue(null) as IWindow;
        var button = UIControls.Find(instance?.WndObject, control)?.GetComponent<Button>();
        if (button == null)
        {
            GameLog.Error("No button {0} in {1}", control, window.Name);
            return;
        }
        button.OnClick.Invoke();
    }

    private static bool IsWindow(Type type)
    {
        for (var t = type.BaseType; t != null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Window<>))
            {
                return true;
            }
        }
        return false;
    }
}
