using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.Data.Records;

/// <summary>A buff; read at start-up so that a broken table is reported.</summary>
public class BuffData : ITableItem
{
    public int Id;
    public string Name = "";
    public string Info = "";
    public int TriggerType;
    public int EffectType;
    public int LifeType;
    public int EffectData;
    public int LifeCount;

    public int Key() => Id;
}
