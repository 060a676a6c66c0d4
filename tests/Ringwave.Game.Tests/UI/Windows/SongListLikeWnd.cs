using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI.Windows;

/// <summary>Opens the next queued pop-up whenever it becomes active and lets the held-back ones go when it closes, as the song list does.</summary>
[UITemplate(nameof(SongListLikeWnd))]
public sealed class SongListLikeWnd : RecordingWindow<SongListLikeWnd>
{
    protected override void OnActive()
    {
        base.OnActive();
        WindowManager.GetPopWnd()?.Open();
    }

    protected override bool OnClose()
    {
        WindowManager.ReadyPopWndToNormal();
        return base.OnClose();
    }
}
