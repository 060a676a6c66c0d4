namespace Ringwave.Engine.UI;

/// <summary>Placement in a box: three rows (upper, middle, lower) by three columns (left, centre, right).</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
