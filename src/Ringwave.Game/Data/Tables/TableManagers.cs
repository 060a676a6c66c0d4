/*
 * Lists the table managers as pairs of class name and factory, so callers can load the tables one
 * by one without knowing the concrete types.
 */
namespace Ringwave.Game.Data.Tables;

/// <summary>Every table manager, in the order start-up reads their tables.</summary>
public static class TableManagers
{
    /// <summary>
    /// Building this list reads no table: each lambda runs its constructor, and so the parse, only
    /// when Create is called. Every call parses again and returns a new instance, and a cell that
    /// cannot be converted throws TableParseException out of that call.
    /// </summary>
    public static IReadOnlyList<TableManagerEntry> All { get; } =
    [
        new(nameof(ActorDataManager), () => new ActorDataManager()),
        new(nameof(BuffDataManager), () => new BuffDataManager()),
        new(nameof(GiftDataManager), () => new GiftDataManager()),
        new(nameof(GroupThemeDataManager), () => new GroupThemeDataManager()),
        new(nameof(RemoteDataManager), () => new RemoteDataManager()),
        new(nameof(SceneDataManager), () => new SceneDataManager()),
        new(nameof(ShopSkinDataManager), () => new ShopSkinDataManager()),
        new(nameof(SignRewardDataManager), () => new SignRewardDataManager()),
        new(nameof(SongConfigManager), () => new SongConfigManager()),
        new(nameof(SongDataManager), () => new SongDataManager()),
        new(nameof(TaskDataManager), () => new TaskDataManager()),
        new(nameof(TutorialDataManager), () => new TutorialDataManager()),
        new(nameof(WeaponDataManager), () => new WeaponDataManager()),
        new(nameof(InPurchaseDataManager), () => new InPurchaseDataManager()),
    ];
}
