/*
 * Serves RemoteData1 records; the table is named after the record type, not this class.
 */
using Ringwave.Game.Data.Records;

namespace Ringwave.Game.Data.Tables;

public sealed class RemoteDataManager : TableManager<RemoteData1, RemoteDataManager>
{
    public override string TableName => "RemoteData1";
}
