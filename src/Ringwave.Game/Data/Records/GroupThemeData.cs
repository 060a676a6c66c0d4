using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.Data.Records;

/// <summary>The colour theme of a group; group 1's is the starting theme.</summary>
public class GroupThemeData : ITableItem
{
    public int GroupId;
    public int ThemeId;

    public int Key() => GroupId;
}
