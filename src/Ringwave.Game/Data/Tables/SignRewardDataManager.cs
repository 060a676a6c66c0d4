using Ringwave.Game.Data.Records;

namespace Ringwave.Game.Data.Tables;

public sealed class SignRewardDataManager : TableManager<SignRewardData, SignRewardDataManager>
{
    public override string TableName => "SignRewardData";

    /// <summary>A new list of all days, by <see cref="SignRewardData.Day"/> ascending (table order among equal days).</summary>
    public List<SignRewardData> GetSortItems() => [.. mItemArray.OrderBy(item => item.Day)];
}
