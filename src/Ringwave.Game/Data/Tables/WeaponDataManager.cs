/*
 * Ties WeaponData records to the table named "WeaponData" through the TableManager base.
 */
using Ringwave.Game.Data.Records;

namespace Ringwave.Game.Data.Tables;

public sealed class WeaponDataManager : TableManager<WeaponData, WeaponDataManager>
{
    public override string TableName => "WeaponData";
}
