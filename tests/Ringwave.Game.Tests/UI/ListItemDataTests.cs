/*
 * Checks that a ListItemData derives its type from the class of the record it is given and keeps
 * that same record.
 */
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.UI.Lists;

namespace Ringwave.Game.Tests.UI;

public class ListItemDataTests
{
    /// <summary>
    /// The last two rows cover the fallback: a record class without a kind of its own, and no
    /// record at all, both give none.
    /// </summary>
    public static TheoryData<ITableItem?, ListItemDataType> Records => new()
    {
        { new SongData(), ListItemDataType.song },
        { new WeaponData(), ListItemDataType.weapon },
        { new ActorData(), ListItemDataType.actor },
        { new SceneData(), ListItemDataType.scene },
        { new InPurchaseData(), ListItemDataType.iap },
        { new SignRewardData(), ListItemDataType.sign },
        { new GiftData(), ListItemDataType.none },
        { null, ListItemDataType.none },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_kind_of_an_entry_follows_the_class_of_its_record(ITableItem? record, ListItemDataType kind)
    {
        var entry = new ListItemData(record);
        Assert.Equal(kind, entry.type);
        Assert.Same(record, entry.tableItem);
    }
}
