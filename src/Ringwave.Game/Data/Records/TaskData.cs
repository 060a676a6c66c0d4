using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.Data.Records;

/// <summary>A task; read at start-up so that a broken table is reported.</summary>
public class TaskData : ITableItem
{
    public int Id;
    public string Name = "";
    public string Info = "";
    public int Type;
    public int TargetCount;
    public int RewardType;
    public int RewardNum;

    public int Key() => Id;
}
