using System.Collections;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tasks;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Audio;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Services;
using Ringwave.Game.UI.Lists;
using Ringwave.Game.UI.Screens.Home;
using Ringwave.Game.UI.Widgets;

namespace Ringwave.Game.UI.Screens.Run;

/// <summary>
/// The pop-up that greets the ladder song a three-star result opened: its card, a preview that starts by itself
/// after two seconds, and a play button. It waits in the pop-up queue until the song list is active, and holds
/// back the pop-ups queued after it until the song list closes.
/// </summary>
[UITemplate(nameof(LevelUpWnd), typeof(LevelUpWndLayout))]
public sealed class LevelUpWnd : Window<LevelUpWnd>, IReturnable
{
    public const string CloseRaycastName = "CloseRaycast";
    public const string PlayButtonName = "CommonBtnItem";
    public const string SongItemName = "SongItem";
    public const int FallbackSongId = 1001;
    public const float PreviewDelay = 2f;

    public SceneObject? closeRaycast;
    public ButtonItem? playBtn;
    public SongItem? songItem;
    public SongData? sData;
    public StepTask? mPreviewTask;

    private readonly Action<BtnData> mPlayClick;

    public LevelUpWnd() => mPlayClick = _ => Play();

    public override ECanvasLayer CanvasLayer => ECanvasLayer.MessageBox;

    public override int PopWndPriority => 2;

    public override bool IsCutOff => true;

    /// <summary>The back key closes the window.</summary>
    public void OnReturnClick() => CloseAction();

    /// <summary>The close action: the preview gives way to the menu music, and the window goes.</summary>
    public void CloseAction()
    {
        StopPreviewTask();
        GlobalFunc.TryMusicEnd();
        GlobalFunc.PlayBackMusic();
        Close();
    }

    /// <summary>Plays the song shown, the way a song card's play button does.</summary>
    public void Play()
    {
        if (sData == null || songItem == null)
        {
            GameLog.Error("Select SongData Is Null");
            return;
        }
        StopPreviewTask();
        songItem.Enter("play");
    }

    protected override bool OnOpen()
    {
        WinStyle += WindowStyle.KeepOriginal;
        closeRaycast = Control(CloseRaycastName);
        if (closeRaycast != null)
        {
            EventTriggerListener.Get(closeRaycast).onPointerClick = _ => CloseAction();
        }
        playBtn = Control(PlayButtonName)?.GetComponent<ButtonItem>();
        playBtn?.SetData(RunButtons.Plain("play"), mPlayClick, null, null);
        playBtn?.SetAnimation();
        songItem = Control(SongItemName)?.GetComponent<SongItem>();
        SoundManager.Instance.PlaySound(ConstantData.Level_Up_Sound);
        sData = DataManager.NextUnlockLevelSongData ?? SongDataManager.Instance.GetItem(FallbackSongId);
        if (sData != null)
        {
            songItem?.SetData(new ListItemData(sData));
            mPreviewTask = UIRoot.Instance.StartTask(PreviewLater(sData));
        }
        return base.OnOpen();
    }

    protected override bool OnClose()
    {
        StopPreviewTask();
        return base.OnClose();
    }

    protected override void EventSubmit(Dictionary<string, object>? data)
    {
        data ??= new Dictionary<string, object>
        {
            ["user_new"] = DataManager.IsFirstPlayTime ? "1" : "0",
            ["song_id"] = DataManager.PlaySong?.SongId ?? 0,
            ["level"] = DataManager.PlaySong?.Level ?? 0,
        };
        base.EventSubmit(data);
    }

    private static IEnumerator PreviewLater(SongData song)
    {
        yield return new WaitForSeconds(PreviewDelay);
        GlobalFunc.TryMusicStart(song, false, song.TryStart, song.TryEnd, null);
    }

    private void StopPreviewTask()
    {
        mPreviewTask?.Stop();
        mPreviewTask = null;
    }
}
