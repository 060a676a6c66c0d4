using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.UI.Lists;

/// <summary>One entry of a window's list: a table record and its kind, which follows from the record's class.</summary>
public sealed class ListItemData(ITableItem? item)
{
    public readonly ListItemDataType type = KindOf(item);

    public ITableItem? tableItem = item;

    public static ListItemDataType KindOf(ITableItem? item) => item switch
    {
        SongData => ListItemDataType.song,
        WeaponData => ListItemDataType.weapon,
        ActorData => ListItemDataType.actor,
        SceneData => ListItemDataType.scene,
        InPurchaseData => ListItemDataType.iap,
        SignRewardData => ListItemDataType.sign,
        _ => ListItemDataType.none,
    };
}
