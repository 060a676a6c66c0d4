/*
 * Reads the InPurchaseData table once and serves its records by key.
 */
using Ringwave.Game.Data.Records;

namespace Ringwave.Game.Data.Tables;

public sealed class InPurchaseDataManager : TableManager<InPurchaseData, InPurchaseDataManager>
{
    public override string TableName => "InPurchaseData";
}
