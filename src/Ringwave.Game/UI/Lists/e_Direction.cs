namespace Ringwave.Game.UI.Lists;

/// <summary>The direction a list scrolls in.</summary>
public enum e_Direction
{
    Horizontal = 0,
    Vertical = 1,
}
