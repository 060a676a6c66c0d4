/*
 * Reads the GiftData table once and serves its records by key.
 */
using Ringwave.Game.Data.Records;

namespace Ringwave.Game.Data.Tables;

public sealed class GiftDataManager : TableManager<GiftData, GiftDataManager>
{
    public override string TableName => "GiftData";
}
