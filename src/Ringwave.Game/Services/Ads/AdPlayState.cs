namespace Ringwave.Game.Services.Ads;

/// <summary>The state of the advertisement in flight.</summary>
public enum AdPlayState
{
    NONE = 0,
    Load = 1,
    PLAY = 2,
    GIVEN = 3,
    FAIL = 4,
    CLOSE = 5,
}
