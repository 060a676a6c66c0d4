/*
 * Handles the presses on a song card: play, preview and like. Enter unlocks the song and leaves
 * the scene change to a delayed task, while a preview press only asks for playback, and the card's
 * state turns on when the start message reaches OnStartTryMusic.
 */
using System.Collections;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Tasks;
using Ringwave.Engine.UI.Events;
using Ringwave.Game.App;
using Ringwave.Game.Audio;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Services;

namespace Ringwave.Game.UI.Screens.Home;

public sealed partial class SongItem
{
    public const float EnterDelay = 0.15f;

    /// <summary>The card's song is started: unlocked for good, made the song to play, and the play scene loads.</summary>
    public void Enter(string method)
    {
        var song = sData;
        if (song == null)
        {
            GameLog.Error("Select SongData Is Null");
            return;
        }
        var list = Window<SongListWnd>.Exist ? SongListWnd.Instance : null;
        // When the list exists it can refuse the start, and then nothing has been unlocked,
        // scheduled or reported yet.
        if (list != null && !list.BeginStart())
        {
            return;
        }
        if (song.IsUnLock != 1)
        {
            song.IsUnLock = 1;
        }
        // The task runs on the UI root rather than on this card, so it does not depend on the card
        // staying active.
        UIRoot.Instance.StartTask(LoadPlayScene(song));
        AnalyticHelper.FireEvent("gt_button_play", new Dictionary<string, object>
        {
            ["btn_position"] = SongPrices.Of(song).Position,
            ["btn_position_type"] = "song",
            ["method"] = method,
        });
    }

    private static IEnumerator LoadPlayScene(SongData song)
    {
        yield return new WaitForSeconds(EnterDelay);
        // Set before either path loads the play scene.
        DataManager.PlaySong = song;
        if (!Window<SongListWnd>.Exist)
        {
            GlobalFunc.LoadScene(SongListWnd.PlaySceneName);
            yield break;
        }
        // With the list open, the scene loads from the fade's callback, while the resource bar and
        // main menu fade alongside.
        SongListWnd.Instance.FadeClose(false, static () => GlobalFunc.LoadScene(SongListWnd.PlaySceneName));
        var root = UIRoot.Instance;
        (root.ResourceBar as UIItem)?.Fade(null);
        (root.MainMenu as UIItem)?.Fade(null);
    }

    private void OnPreviewClick(PointerEventData eventData)
    {
        if (sData is not { } song || playState == null)
        {
            return;
        }
        if (playState.IsAtive)
        {
            GlobalFunc.TryMusicEnd();
            GlobalFunc.PlayBackMusic();
            return;
        }
        // Progress is stored as the remainder: a reported 0.25 becomes 0.75.
        GlobalFunc.TryMusicStart(song, true, song.TryStart, song.TryEnd, p => song.downLoadProgress = 1f - p);
    }

    /// <summary>The preview that starts belongs to one card; every other card shows its preview as off.</summary>
    private void OnStartTryMusic(Message message)
    {
        if (playState == null || sData == null)
        {
            return;
        }
        // A message without a usable id falls back to -1.
        var id = message.PayloadAs(-1);
        if (id != sData.SongId)
        {
            playState.IsAtive = false;
            return;
        }
        playState.IsAtive = true;
        sData.downLoadProgress = -1f;
        SoundManager.Instance.TryMusic(true);
    }

    private void OnFavoriteClick(PointerEventData eventData)
    {
        if (sData is not { } song || likeState == null)
        {
            return;
        }
        // Anything other than 1 counts as not liked, so it becomes 1. The song is updated before
        // the message, so receivers read the new value.
        song.Fevorite = song.Fevorite == 1 ? 0 : 1;
        likeState.IsAtive = song.Fevorite == 1;
        GlobalFunc.SendMessage(this, "", EMessageType.ModifySongLikeState, song);
    }
}
