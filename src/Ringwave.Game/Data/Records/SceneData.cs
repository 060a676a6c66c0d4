using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.Data.Records;

/// <summary>One play scene. Whether the player unlocked it lives in the store.</summary>
public partial class SceneData : ITableItem
{
    public int Id;

    /// <summary>The name of the scene loaded for play.</summary>
    public string Name = "";

    public string ObstacleNames = "";
    public int MinFireworkTime;
    public int MaxFireworkTime;
    public int RoadWidth;
    public int PerfectAreaX;
    public int PerfectAreaRate;
    public int PerfectAreaRateView;
    public int FrontDistance;
    public int BehindDistance;
    public int SceneDelay;
    public string NameToView = "";
    public string IconName = "";
    public string IconNameSpecial = "";

    /// <summary>1 free, 2 diamonds, 3 advertisement.</summary>
    public int LockType;

    public int LockNum;

    public string[] Obstacles => TableUtil.StringArray(ObstacleNames);

    public int Key() => Id;
}
