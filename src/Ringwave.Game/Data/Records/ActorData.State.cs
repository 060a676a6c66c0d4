/*
 * Stores each avatar's unlock flag in Prefs under a key derived from its Id, holding no copy here.
 */
using System.Globalization;
using Ringwave.Engine.Storage;

namespace Ringwave.Game.Data.Records;

public partial class ActorData
{
    /// <summary>Unlocked when the stored value is 1.</summary>
    public bool IsUnlock
    {
        get => Prefs.GetInt(UnlockKey, 0) == 1;
        set => Prefs.SetInt(UnlockKey, value ? 1 : 0);
    }

    /// <summary>
    /// Id 7 gives "ActorIsUnlock_7" under any culture; changing the format loses stored unlocks.
    /// </summary>
    private string UnlockKey => "ActorIsUnlock_" + Id.ToString(CultureInfo.InvariantCulture);
}
