using Ringwave.Engine.Core;

namespace Ringwave.Game.UI.Screens.Run;

/// <summary>
/// The retention pop-ups a settlement may queue: the daily sign-in reward after every run and the rating prompt
/// after a second three-star result. The retention features set them when they are built into the game; until
/// then a settlement queues only its own level-up window.
/// </summary>
public static class SettlementPopups
{
    private static readonly Action Nothing = static () => { };

    static SettlementPopups() => StaticRegistry.Register(nameof(SettlementPopups), Reset);

    /// <summary>Queues the sign-in reward window when it is due.</summary>
    public static Action DailyReward { get; set; } = Nothing;

    /// <summary>Queues the rating prompt when it is due.</summary>
    public static Action RateUs { get; set; } = Nothing;

    private static void Reset()
    {
        DailyReward = Nothing;
        RateUs = Nothing;
    }
}
