using Ringwave.Game.App;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.MyMusic;

/// <summary>
/// Removes a song the player added: its folder (the copied audio and its charts) and its place in the list; the
/// file the player added is not touched. The player is told what became of it.
/// </summary>
public static class PlayerSongRemoval
{
    public const string DoneKey = "remove_song_done";
    public const string FailedKey = "remove_song_failed";

    /// <summary>On the frame thread: removes <paramref name="record"/>'s song; false, with the reason shown, when its folder could not be taken away.</summary>
    public static bool Remove(PlayerSongRecord record)
    {
        try
        {
            PlayerSongFolder.Remove(record.Id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn("MyMusic: song {0} ({1}) could not be removed: {2}", record.Id, record.Title, e.Message);
            HintBoxWnd.Show(LanguagesManager.Instance.Name(FailedKey, record.Title));
            return false;
        }
        var songs = SongDataManager.Instance;
        if (songs.PlayerRecordOf(DataManager.LastPlaySongId) == record)
        {
            DataManager.LastPlaySongId = 0;
        }
        songs.RemovePlayerSong(record);
        GameLog.Info("MyMusic: removed song {0} ({1}).", record.Id, record.Title);
        HintBoxWnd.Show(LanguagesManager.Instance.Name(DoneKey, record.Title));
        return true;
    }
}
