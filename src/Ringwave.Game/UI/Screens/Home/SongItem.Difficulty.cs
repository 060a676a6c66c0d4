using Ringwave.Game.Data.Tables;
using Ringwave.Game.MyMusic;
using Ringwave.Game.UI.Lists;

namespace Ringwave.Game.UI.Screens.Home;

public sealed partial class SongItem
{
    /// <summary>The song the player added that the card shows, or null for a song of the table.</summary>
    public PlayerSongRecord? PlayerRecord => sData == null ? null : SongDataManager.Instance.PlayerRecordOf(sData.SongId);

    /// <summary>A song the player added has a chart at each difficulty: its mark takes taps, each choosing the next.</summary>
    private void ShowDifficultyChoice()
    {
        if (cornerMark == null)
        {
            return;
        }
        var choosable = PlayerRecord != null;
        cornerMark.RaycastTarget = choosable;
        EventTriggerListener.Get(cornerMark.SceneObject).onPointerClick = choosable ? _ => ChooseNextDifficulty() : null;
    }

    /// <summary>Shows the card's song at its next difficulty, which the card keeps showing from now on.</summary>
    public void ChooseNextDifficulty()
    {
        if (PlayerRecord is not { } record)
        {
            return;
        }
        var hard = PlayerSongs.ChooseNextHard(record);
        SetData(new ListItemData(SongDataManager.Instance.PlayerSong(record, hard)));
    }
}
