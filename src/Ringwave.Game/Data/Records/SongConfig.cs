using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.Data.Records;

/// <summary>The song lists of one language: found by <see cref="Region"/>, not by key.</summary>
public class SongConfig : ITableItem
{
    /// <summary>The language name that selects this row.</summary>
    public string Region = "";

    /// <summary>Song ids for the days of the week, Sunday first.</summary>
    public string DailyList = "";

    /// <summary>Song ids of the "hot" tab, in display order.</summary>
    public string HotList = "";

    public int Key() => 0;
}
