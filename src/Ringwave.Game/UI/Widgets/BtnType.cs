namespace Ringwave.Game.UI.Widgets;

/// <summary>What an action button does when tapped.</summary>
public enum BtnType
{
    /// <summary>Acts at once (free, or already owned).</summary>
    Normal = 0,

    /// <summary>Acts after a rewarded video.</summary>
    Ad = 1,

    /// <summary>Acts after paying its cost in diamonds.</summary>
    Diamond = 2,

    /// <summary>Acts when its value is below the revive-coin threshold.</summary>
    ReviveCoin = 3,
}
