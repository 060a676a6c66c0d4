using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.Data.Records;

/// <summary>One weapon; only the debug tools look at weapons.</summary>
public partial class WeaponData : ITableItem
{
    public int Id;
    public string Name = "";
    public string LeftWeaponStr = "";
    public string RightWeaponStr = "";
    public string IconStr = "";
    public string Info = "";

    /// <summary>How the weapon is unlocked; 6 and 7 allow a timed trial.</summary>
    public int UnlockType;

    public string UnlockNum = "";
    public string PositionPostfix = "";
    public int ShowType;

    /// <summary>Set by code only; a table cannot fill it.</summary>
    public bool isTest;

    public string BuffList = "";
    public int IsNew;
    public int IsNeedShowTryTips;

    /// <summary>Trial length in minutes.</summary>
    public int TryDuration;

    /// <summary>Item <paramref name="index"/> of <see cref="UnlockNum"/>, or <see cref="int.MaxValue"/> when there is none.</summary>
    public int GetUnlockNum(int index) => TableUtil.ItemOrMax(UnlockNum, index);

    public int Key() => Id;
}
