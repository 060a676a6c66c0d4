namespace Ringwave.Game.UI.Screens.Home;

/// <summary>The tabs of the main menu.</summary>
public enum TOGGLETYPE
{
    LEVEL = 0,
    SHOP = 1,
    SETTING = 2,
    NONE = 3,
}
