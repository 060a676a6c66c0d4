namespace Ringwave.Game.Services.Ads;

/// <summary>Why an advertisement is shown; the name is also the placement handed to the network.</summary>
public enum AdType
{
    NONE = 0,
    UnlockSong = 1,
    UnlockEquip = 2,
    Continue = 3,
    DoubleReward = 4,
    ShowInts = 5,
    DailyTaskVideo = 6,
    DailyTaskOverVideo = 7,
    FreeDiamonds = 8,
    FreeReviveCoin = 9,
    TryPlayGame = 10,
    RewardGetAll = 11,
}
