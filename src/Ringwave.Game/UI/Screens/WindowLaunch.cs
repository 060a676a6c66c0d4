using Ringwave.Engine.Core;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.App.Scenes;
using Ringwave.Game.UI.Screens.Home;

namespace Ringwave.Game.UI.Screens;

/// <summary>
/// A developer's way to a window without clicking there: once home has shown its song list, the window named
/// by <see cref="Pending"/> ("SettingWnd", or "SettingWnd/Sensitive" to press one of its buttons as well)
/// opens through the window manager, once.
/// </summary>
public static class WindowLaunch
{
    static WindowLaunch() => StaticRegistry.Register(nameof(WindowLaunch), () => Pending = null);

    /// <summary>The window (and button) to open when home is reached; cleared once opened.</summary>
    public static string? Pending { get; set; }

    /// <summary>Checked every frame by the host: opens the pending window once home is up. True when it opened one.</summary>
    public static bool Poll()
    {
        if (Pending is not { } pending || HomeScene.Instance == null || LoadingWnd.IsShown || !SongListWnd.Exist)
        {
            return false;
        }
        Pending = null;
        var parts = pending.Split('/', 2);
        if (WindowTypes.Find(parts[0]) is not { } type)
        {
            GameLog.Error("No window {0} to open", parts[0]);
            return false;
        }
        WindowTypes.Open(type);
        if (parts.Length == 2)
        {
            Press(WindowTypes.Existing(type), parts[1]);
        }
        return true;
    }

    private static void Press(IWindow? window, string control)
    {
        if (UIControls.Find(window?.WndObject, control)?.GetComponent<Button>() is not { } button)
        {
            GameLog.Error("No button {0} in {1}", control, window?.TemplateName ?? "the window");
            return;
        }
        button.OnClick.Invoke();
    }
}
