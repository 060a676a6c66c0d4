using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.Data.Records;

/// <summary>Local defaults; record 1 is read at start-up.</summary>
public class RemoteData1 : ITableItem
{
    public int Id;

    /// <summary>The hit-sound switch until the player touches it.</summary>
    public int DefaultHitSoundData;

    public float ShakeTime;
    public float ShakeAmount;
    public float ShakeDecreaseFactor;
    public float ShakeX;
    public float ShakeY;
    public float ShakeZ;

    public int Key() => Id;
}
