using System.Globalization;
using Ringwave.Engine.Storage;

namespace Ringwave.Game.Data.Records;

public partial class SongData
{
    /// <summary>Stars earned, 0 to 3.</summary>
    public int StarNum
    {
        get => Prefs.GetInt(StateKey("_StarNum"), 0);
        set => Prefs.SetInt(StateKey("_StarNum"), value);
    }

    /// <summary>1 once the player has unlocked the song.</summary>
    public int IsUnLock
    {
        get => Prefs.GetInt(StateKey("_IsUnLock"), 0);
        set => Prefs.SetInt(StateKey("_IsUnLock"), value);
    }

    /// <summary>The current lock type (<see cref="LOCKTYPE"/>), starting as the table's <see cref="UnlockType"/>.</summary>
    public int LockType
    {
        get => Prefs.GetInt(StateKey("_LockType"), UnlockType);
        set => Prefs.SetInt(StateKey("_LockType"), value);
    }

    /// <summary>Above 0 when the player marked the song as a favourite.</summary>
    public int Fevorite
    {
        get => Prefs.GetInt(StateKey("_Fevorite"), 0);
        set => Prefs.SetInt(StateKey("_Fevorite"), value);
    }

    /// <summary>Crowns given to the song; only the developer console gives them, the song list shows them.</summary>
    public int CrownNum
    {
        get => Prefs.GetInt(StateKey("_CrownNum"), 0);
        set => Prefs.SetInt(StateKey("_CrownNum"), value);
    }

    /// <summary>The highest score of a run of the song.</summary>
    public int BestScore
    {
        get => Prefs.GetInt(StateKey("_BestScore"), 0);
        set => Prefs.SetInt(StateKey("_BestScore"), value);
    }

    private string StateKey(string suffix) => SongId.ToString(CultureInfo.InvariantCulture) + suffix;
}
