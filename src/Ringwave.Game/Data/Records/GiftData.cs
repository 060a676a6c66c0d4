using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.Data.Records;

/// <summary>A gift; read at start-up so that a broken table is reported.</summary>
public class GiftData : ITableItem
{
    public int Id;
    public int Type;
    public int WeaponId;
    public int Num;
    public int IsLimit;
    public int TargetCount;
    public int IsDailyRefresh;
    public int ImgSize;

    public int Key() => Id;
}
