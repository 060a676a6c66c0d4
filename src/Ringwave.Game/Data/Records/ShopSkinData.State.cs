using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Engine.Storage;
using Ringwave.Game.App;

namespace Ringwave.Game.Data.Records;

public partial class ShopSkinData
{
    /// <summary>A trial counts as running only while more than this is left.</summary>
    private static readonly TimeSpan TrialEndMargin = TimeSpan.FromSeconds(1);

    /// <summary>1 once unlocked.</summary>
    public int IsUnlock
    {
        get => Prefs.GetInt(StateKey("_isUnlock"), 0);
        set => Prefs.SetInt(StateKey("_isUnlock"), value);
    }

    /// <summary>1 once owned.</summary>
    public int IsOwn
    {
        get => Prefs.GetInt(StateKey("_IsOwn"), 0);
        set => Prefs.SetInt(StateKey("_IsOwn"), value);
    }

    /// <summary>Local start of the skin's trial; the earliest date when none was started or the text is unreadable.</summary>
    public DateTime tryPlayTime
    {
        get => StoredDate.Read(StateKey("_tryPlayTime"), DateTime.MinValue, DateTime.MinValue);
        set => StoredDate.WriteFull(StateKey("_tryPlayTime"), value);
    }

    /// <summary>1 while a trial of a skin that allows one has more than a second of its <see cref="tryTime"/> minutes left.</summary>
    public int IsTrying
    {
        get
        {
            if (canTry != 1)
            {
                return 0;
            }
            var remaining = TimeSpan.FromMinutes(tryTime) - (WallClock.Now - tryPlayTime);
            return remaining > TrialEndMargin ? 1 : 0;
        }
    }

    private string StateKey(string suffix) => "Skin_" + id.ToString(CultureInfo.InvariantCulture) + suffix;
}
