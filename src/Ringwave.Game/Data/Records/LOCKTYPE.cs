namespace Ringwave.Game.Data.Records;

/// <summary>How a song is opened (a song's <c>UnlockType</c> and its stored lock type).</summary>
public enum LOCKTYPE
{
    OPEN = 0,
    DIAMOND = 1,
    VIP = 2,
    Try = 3,
    Activity = 5,
    Level = 6,
}
