namespace Ringwave.Engine.UI;

/// <summary>Where a fill starts: the side a horizontal or vertical fill grows from, or the direction a radial sweep begins in.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
