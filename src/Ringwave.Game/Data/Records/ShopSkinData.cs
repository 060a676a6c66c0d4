using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.Data.Records;

/// <summary>One skin of the shop. Ownership and trials live in the store.</summary>
public partial class ShopSkinData : ITableItem
{
    public int id;

    /// <summary>The skin's identifier everywhere outside this table.</summary>
    public int productID;

    public string Title = "";
    public string imageName = "";
    public int islimited;
    public int unlockType;

    /// <summary>Price in diamonds.</summary>
    public int cost;

    /// <summary>1 allows a timed trial.</summary>
    public int canTry;

    /// <summary>Trial length in minutes.</summary>
    public int tryTime;

    public string desc = "";

    /// <summary>The avatar model worn with the skin.</summary>
    public int actorId;

    public int position;

    /// <summary>A free note of the table's authors.</summary>
    public string remark = "";

    public int Key() => id;
}
