using Ringwave.Game.App;
using Ringwave.Game.UI.Screens.Console;
using Ringwave.Game.UI.Screens.Home;
using Ringwave.Game.UI.Screens.Retention;

namespace Ringwave.Game.UI.Screens;

/// <summary>The windows a developer can open straight over the home screen from the command line, to look at them.</summary>
public static class DeveloperWindows
{
    private static readonly Dictionary<string, Action> Openers = new(StringComparer.OrdinalIgnoreCase)
    {
        [nameof(DailyRewardWnd)] = () => GlobalFunc.OpenWnd<DailyRewardWnd>(),
        [nameof(RateUsWnd)] = () => GlobalFunc.OpenWnd<RateUsWnd>(),
        [nameof(CheatWnd2)] = () => GlobalFunc.OpenWnd<CheatWnd2>(),
    };

    public static IEnumerable<string> Names => Openers.Keys;

    public static bool Exists(string name) => Openers.ContainsKey(name);

    /// <summary>Opens the window of that class name once the song list is the active window; false until then.</summary>
    public static bool TryOpenOverHome(string name)
    {
        if (WindowManager.ActiveWindow is not SongListWnd || !Openers.TryGetValue(name, out var open))
        {
            return false;
        }
        open();
        return true;
    }
}
