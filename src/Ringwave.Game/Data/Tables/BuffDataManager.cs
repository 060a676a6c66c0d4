/*
 * Loads BuffData records from the table of that name and indexes them by key through the base
 * class.
 */
using Ringwave.Game.Data.Records;

namespace Ringwave.Game.Data.Tables;

public sealed class BuffDataManager : TableManager<BuffData, BuffDataManager>
{
    public override string TableName => "BuffData";
}
