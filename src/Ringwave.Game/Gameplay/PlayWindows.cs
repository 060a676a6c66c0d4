using Ringwave.Engine.Core;

namespace Ringwave.Game.Gameplay;

/// <summary>Where the play controller reaches its windows; until the window framework sets them, every window is skipped with a log line.</summary>
public static class PlayWindows
{
    private static IPlayWindows sCurrent = new AbsentPlayWindows();

    static PlayWindows() => StaticRegistry.Register(nameof(PlayWindows), () => sCurrent = new AbsentPlayWindows());

    public static IPlayWindows Current
    {
        get => sCurrent;
        set => sCurrent = value ?? new AbsentPlayWindows();
    }
}
