using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Engine.Storage;
using Ringwave.Game.App;

namespace Ringwave.Game.Data.Records;

/// <summary>
/// The trial state of a weapon whose unlock type allows a timed trial. Nothing but the developer console
/// changes it yet; it is kept so the console's weapon rows have real state to show and move.
/// </summary>
public partial class WeaponData
{
    /// <summary>The unlock types whose weapons can be tried for a while.</summary>
    public bool CanTry => UnlockType is 6 or 7;

    /// <summary>Trials taken so far.</summary>
    public int TryCount
    {
        get => Prefs.GetInt(StateKey("_TryCount"), 0);
        set => Prefs.SetInt(StateKey("_TryCount"), value);
    }

    /// <summary>Trials needed to own the weapon: the first item of <see cref="UnlockNum"/>.</summary>
    public int TryNeed => GetUnlockNum(0);

    /// <summary>Local time the running trial ends; the earliest date when none ran or the text is unreadable.</summary>
    public DateTime TryEndTime
    {
        get => StoredDate.Read(StateKey("_TryEndTime"), DateTime.MinValue, DateTime.MinValue);
        set => StoredDate.WriteFull(StateKey("_TryEndTime"), value);
    }

    /// <summary>The day of the last trial; the earliest date when none was taken or the text is unreadable.</summary>
    public DateTime LastTryDate
    {
        get => StoredDate.Read(StateKey("_LastTryDate"), DateTime.MinValue, DateTime.MinValue);
        set => StoredDate.WriteShort(StateKey("_LastTryDate"), value);
    }

    /// <summary>True while a trial's end lies ahead.</summary>
    public bool IsTrying => WallClock.Now < TryEndTime;

    private string StateKey(string suffix) => "Weapon_" + Id.ToString(CultureInfo.InvariantCulture) + suffix;
}
