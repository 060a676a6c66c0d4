namespace Ringwave.Game.Data.Records;

/// <summary>The tabs of the song list.</summary>
public enum SONGTYPE
{
    NORMAL = 0,
    VIP = 1,
    HOT = 2,
    FAVORITE = 3,
    DAILY = 4,
}
