using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.Data.Records;

/// <summary>A currency pack of the shop.</summary>
public class InPurchaseData : ITableItem
{
    public int id;

    /// <summary>2 diamonds, 3 revive coins.</summary>
    public int dataType;

    public string imageName = "";

    /// <summary>0 or less: the pack is given for watching an advertisement.</summary>
    public float cost;

    public int amount;

    public int Key() => id;
}
