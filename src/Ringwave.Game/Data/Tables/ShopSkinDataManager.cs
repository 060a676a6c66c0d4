using Ringwave.Game.Data.Records;

namespace Ringwave.Game.Data.Tables;

public sealed class ShopSkinDataManager : TableManager<ShopSkinData, ShopSkinDataManager>
{
    public override string TableName => "ShopSkinData";

    /// <summary>The first skin whose <see cref="ShopSkinData.productID"/> is <paramref name="key"/>: skins are known by product id, not by their key.</summary>
    public override ShopSkinData? GetItem(int key)
    {
        foreach (var skin in mItemArray)
        {
            if (skin.productID == key)
            {
                return skin;
            }
        }
        return null;
    }
}
