using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.Data.Records;

/// <summary>One avatar model. Whether the player unlocked it lives in the store.</summary>
public partial class ActorData : ITableItem
{
    private const float DefaultRadius = 8f;

    public int Id;
    public string Name = "";
    public string Model = "";
    public string IconImage = "";

    /// <summary>1 free, 2 diamonds, 3 advertisement.</summary>
    public int LockType;

    public int LockNum;
    public int DefaultColor;

    /// <summary>The avatar's radius in degrees for the hit test.</summary>
    public float Radius;

    public int CornerMarkType;
    public int IsNew;

    /// <summary>A radius left empty in the table becomes 8.</summary>
    public int Key()
    {
        if (CellReaders.Approximately(Radius, 0.0))
        {
            Radius = DefaultRadius;
        }
        return Id;
    }
}
