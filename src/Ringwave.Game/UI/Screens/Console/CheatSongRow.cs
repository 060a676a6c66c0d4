using System.Globalization;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;

namespace Ringwave.Game.UI.Screens.Console;

/// <summary>A song of the console's large panel: its name, stars, crowns and lock state, with a crown and a star to add and an unlock button.</summary>
public sealed class CheatSongRow : CheatRow
{
    public const string AddCrownName = "AddCrown";
    public const string AddStarName = "AddStar";
    public const string UnlockName = "Unlock";

    private readonly SongData mSong;

    public CheatSongRow(SceneObject self, Transform parent, SongData song)
        : base(self, parent)
    {
        mSong = song;
        Refresh();
    }

    public SongData Song => mSong;

    protected override IEnumerable<(string Control, Action Press)> Buttons =>
        [(AddCrownName, AddCrown), (AddStarName, AddStar), (UnlockName, Unlock)];

    /// <summary>One more star, up to three; the account's star total follows.</summary>
    public void AddStar()
    {
        if (mSong.StarNum >= 3)
        {
            return;
        }
        mSong.StarNum++;
        if (DataManager.mAccount is { } account)
        {
            account.TotalStar++;
        }
        GlobalFunc.UpdateResourceBar(GlobalFunc.ResourceBarAll);
        Refresh();
    }

    public void AddCrown()
    {
        mSong.CrownNum++;
        Refresh();
    }

    public void Unlock()
    {
        mSong.IsUnLock = 1;
        Refresh();
    }

    protected override string NameContent() => mSong.SongId.ToString(CultureInfo.InvariantCulture) + " " + mSong.Name;

    protected override string StateContent() =>
        mSong.StarNum.ToString(CultureInfo.InvariantCulture) + "/3 stars, "
        + mSong.CrownNum.ToString(CultureInfo.InvariantCulture) + (mSong.CrownNum == 1 ? " crown" : " crowns")
        + (mSong.IsUnLock == 1 || mSong.LockType == (int)LOCKTYPE.OPEN ? "" : ", locked");
}
