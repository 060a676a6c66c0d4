using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;

namespace Ringwave.Game.UI.Screens.Console;

/// <summary>
/// A weapon of the console's large panel that can be tried: its name and its trials against the need, with
/// buttons that end the trial ten seconds from now, add a trial and move the last trial a day back.
/// </summary>
public sealed class CheatWeaponRow : CheatRow
{
    public const string EndSoonName = "EndSoon";
    public const string AddTrialName = "AddTrial";
    public const string DayBackName = "DayBack";
    public const int NameLimit = 16;
    public const string AddTrialLog = "加一天";

    public static readonly TimeSpan EndSoonDelay = TimeSpan.FromSeconds(10);

    private readonly WeaponData mWeapon;

    public CheatWeaponRow(SceneObject self, Transform parent, WeaponData weapon)
        : base(self, parent)
    {
        mWeapon = weapon;
        Refresh();
    }

    public WeaponData Weapon => mWeapon;

    /// <summary>The name cut to <see cref="NameLimit"/> characters, never inside a character made of several.</summary>
    public static string ShortName(string name)
    {
        var info = new StringInfo(name);
        return info.LengthInTextElements <= NameLimit ? name : info.SubstringByTextElements(0, NameLimit);
    }

    protected override IEnumerable<(string Control, Action Press)> Buttons =>
        [(EndSoonName, EndSoon), (AddTrialName, AddTrial), (DayBackName, DayBack)];

    public void EndSoon()
    {
        mWeapon.TryEndTime = WallClock.Now + EndSoonDelay;
        Refresh();
    }

    public void AddTrial()
    {
        mWeapon.TryCount++;
        GameLog.Info(AddTrialLog);
        Refresh();
    }

    /// <summary>The last trial one day earlier; with no trial taken yet, yesterday.</summary>
    public void DayBack()
    {
        var last = mWeapon.LastTryDate;
        mWeapon.LastTryDate = (last == DateTime.MinValue ? WallClock.Today : last.Date).AddDays(-1);
        Refresh();
    }

    protected override string NameContent() => ShortName(mWeapon.Name);

    protected override string StateContent()
    {
        var need = mWeapon.TryNeed == int.MaxValue ? "-" : mWeapon.TryNeed.ToString(CultureInfo.InvariantCulture);
        var last = mWeapon.LastTryDate;
        return mWeapon.TryCount.ToString(CultureInfo.InvariantCulture) + "/" + need + " trials"
            + (mWeapon.IsTrying ? ", trying" : "")
            + (last == DateTime.MinValue ? "" : ", last " + StoredDate.ToShortText(last));
    }
}
