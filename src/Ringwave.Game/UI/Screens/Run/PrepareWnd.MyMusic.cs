using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.MyMusic;
using Ringwave.Game.UI.Screens.Home;

namespace Ringwave.Game.UI.Screens.Run;

public sealed partial class PrepareWnd
{
    public const string RemoveButtonName = "removeBtn";

    /// <summary>Asks to remove the song, when it is one the player added; hidden for every other song.</summary>
    public Button? removeBtn;

    private readonly Action mRemoveClick;

    private static PlayerSongRecord? ShownPlayerSong => DataManager.PlaySong is { } song ? SongDataManager.Instance.PlayerRecordOf(song.SongId) : null;

    /// <summary>Asks before the song the player added is removed; once it is, the song list comes back.</summary>
    public void AskToRemove()
    {
        if (ShownPlayerSong is { } record)
        {
            GlobalFunc.OpenWnd<RemoveSongWnd>(window => window.Ask(record, mBackClick));
        }
    }

    private void ShowRemoveButton() => removeBtn?.SceneObject.SetActive(ShownPlayerSong != null);
}
