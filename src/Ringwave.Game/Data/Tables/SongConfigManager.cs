using Ringwave.Game.Data.Records;

namespace Ringwave.Game.Data.Tables;

/// <summary>The per-language song lists, found by language name.</summary>
public sealed class SongConfigManager : TableManager<SongConfig, SongConfigManager>
{
    private readonly Dictionary<string, int> mRegionMap = new(StringComparer.Ordinal);

    public SongConfigManager()
    {
        for (var i = 0; i < mItemArray.Length; i++)
        {
            mRegionMap[mItemArray[i].Region] = i;
        }
    }

    public override string TableName => "SongConfig";

    /// <summary>The row of the language (the later of two rows wins), else the first row; null for an empty table.</summary>
    public SongConfig? GetItem(string region) =>
        mRegionMap.TryGetValue(region, out var index) ? mItemArray[index] : mItemArray.FirstOrDefault();
}
