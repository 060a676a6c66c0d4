using Ringwave.Engine.Scenes;
using Ringwave.Game.Data.Records;

namespace Ringwave.Game.UI.Screens.Home;

public sealed partial class SongItem
{
    public SceneObject? btn0;
    public SceneObject? btn1;

    private void ShowButtons(SongData song, bool locked)
    {
        var diamond = locked && song.LockType == (int)LOCKTYPE.DIAMOND;
        btn0?.SetActive(true);
        btn1?.SetActive(diamond);
        if (locked && song.Level > 0)
        {
            btn0?.SetActive(false);
            btn1?.SetActive(false);
            cornerMark?.SceneObject.SetActive(false);
        }
        if (btn0 != null)
        {
            EventTriggerListener.Get(btn0).onPointerClick ??= _ => Enter("play");
        }
    }
}
