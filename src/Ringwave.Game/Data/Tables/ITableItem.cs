namespace Ringwave.Game.Data.Tables;

/// <summary>A record of a keyed table.</summary>
public interface ITableItem
{
    /// <summary>
    /// The record's key; 0 keeps the record out of the index. Some records repair default values here, so the
    /// manager calls it exactly once per record while indexing.
    /// </summary>
    int Key();
}
