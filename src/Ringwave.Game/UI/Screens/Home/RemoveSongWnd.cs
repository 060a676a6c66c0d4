using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Engine.UI.Events;
using Ringwave.Game.MyMusic;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI.Screens.Home;

/// <summary>
/// Asks before a song the player added is removed. "Remove" takes it away and calls back; "Keep", the back key
/// or a tap outside the card leave it as it is.
/// </summary>
[UITemplate(nameof(RemoveSongWnd), typeof(RemoveSongWndLayout))]
public sealed class RemoveSongWnd : Window<RemoveSongWnd>, IReturnable
{
    public const string CloseRaycastName = "CloseRaycast";
    public const string BodyName = "Body";
    public const string KeepButtonName = "KeepBtn";
    public const string RemoveButtonName = "RemoveBtn";
    public const string BodyKey = "remove_song_body";

    private PlayerSongRecord? mRecord;
    private Action? mRemoved;

    public override ECanvasLayer CanvasLayer => ECanvasLayer.MessageBox;

    public override bool IsCutOff => true;

    /// <summary>The song asked about.</summary>
    public PlayerSongRecord? Record => mRecord;

    /// <summary>Asks about <paramref name="record"/>; <paramref name="removed"/> is called once it is gone.</summary>
    public void Ask(PlayerSongRecord record, Action removed)
    {
        mRecord = record;
        mRemoved = removed;
        if (Control(BodyName)?.GetComponent<Text>() is { } body)
        {
            body.Content = LanguagesManager.Instance.Name(BodyKey, record.Title);
        }
    }

    public void OnReturnClick() => Close();

    /// <summary>Removes the song; the question closes either way (a failure is told by its own message).</summary>
    public void Remove()
    {
        var record = mRecord;
        var removed = mRemoved;
        Close();
        if (record != null && PlayerSongRemoval.Remove(record))
        {
            removed?.Invoke();
        }
    }

    protected override bool OnOpen()
    {
        WinStyle += WindowStyle.KeepOriginal;
        if (Control(CloseRaycastName) is { } outside)
        {
            EventTriggerListener.Get(outside).onPointerClick = OnOutsideClick;
        }
        Control(KeepButtonName)?.GetComponent<Button>()?.OnClick.AddListener(Close);
        Control(RemoveButtonName)?.GetComponent<Button>()?.OnClick.AddListener(Remove);
        return base.OnOpen();
    }

    private void OnOutsideClick(PointerEventData eventData) => Close();
}
