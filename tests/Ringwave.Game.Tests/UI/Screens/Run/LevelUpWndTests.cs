using Ringwave.Game.App;
using Ringwave.Game.Audio;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Screens.Run;

namespace Ringwave.Game.Tests.UI.Screens.Run;

public sealed class LevelUpWndTests : RunWindowTestBase
{
    private static LevelUpWnd LevelUp => LevelUpWnd.Instance;

    private LevelUpWnd OpenFromQueue()
    {
        EndedRun(900, stars: 3);
        Windows.OpenSettlement();
        SettlementWnd.Instance.Close();
        var popup = WindowManager.GetPopWnd();
        Assert.IsType<LevelUpWnd>(popup);
        popup!.Open();
        return LevelUp;
    }

    [Fact]
    public void The_unlocked_song_is_shown_on_top_of_everything_and_its_preview_starts_after_two_seconds()
    {
        OpenFromQueue();

        var song = SongDataManager.Instance.GetItem(1004)!;
        Assert.Same(song, LevelUp.sData);
        Assert.Same(song, LevelUp.songItem!.Data!.tableItem);
        Assert.Same(LevelUp, WindowManager.ActiveWindow);
        Assert.Equal((2, true), (LevelUp.PopWndPriority, LevelUp.IsCutOff));
        var shown = LastEventParams("show_LevelUpWnd");
        Assert.Equal(("1003", "3"), (shown.GetProperty("song_id").GetString(), shown.GetProperty("level").GetString()));

        RunFor(1.9f);
        Assert.Null(SoundManager.Instance.trySongData);
        RunFor(0.2f);
        Assert.Same(song, SoundManager.Instance.trySongData);
    }

    [Fact]
    public void A_tap_beside_the_card_closes_it_before_the_preview_starts()
    {
        OpenFromQueue();
        Click(At(0f, -900f));

        Assert.False(Window<LevelUpWnd>.Exist);
        RunFor(2.5f);
        Assert.Null(SoundManager.Instance.trySongData);
    }

    [Fact]
    public void Play_starts_the_unlocked_song_after_a_moment()
    {
        OpenFromQueue();
        Click(CentreOf(LevelUp.playBtn!.SceneObject));
        Assert.Empty(Loaded);

        RunFor(0.2f);
        Assert.Equal(1004, DataManager.PlaySong!.SongId);
        Assert.Equal(["Game"], Loaded);
        Assert.Equal("play", LastEventParams("gt_button_play").GetProperty("method").GetString());
    }

    [Fact]
    public void Without_an_unlocked_song_it_shows_song_1001()
    {
        LevelUp.Open();
        Assert.Equal(1001, LevelUp.sData!.SongId);
    }
}
