namespace Ringwave.Game.UI.Lists;

/// <summary>The kind of record a list entry shows.</summary>
public enum ListItemDataType
{
    none = 0,
    song = 1,
    weapon = 2,
    actor = 3,
    scene = 4,
    iap = 5,
    sign = 6,
}
