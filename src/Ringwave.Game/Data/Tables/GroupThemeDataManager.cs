/*
 * Reads the GroupThemeData table once and serves its records by key.
 */
using Ringwave.Game.Data.Records;

namespace Ringwave.Game.Data.Tables;

public sealed class GroupThemeDataManager : TableManager<GroupThemeData, GroupThemeDataManager>
{
    public override string TableName => "GroupThemeData";
}
