/*
 * Checks the level-up window on two routes: taken from the pop-up queue after a three-star run,
 * and opened directly with nothing unlocked. On the first route the played song is 1003 and the
 * unlocked one 1004, so a mix-up of the two shows. Time moves only when a test steps the host,
 * which lets the delays of the preview and of the play button be checked from both sides.
 */
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Audio;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Screens.Run;

namespace Ringwave.Game.Tests.UI.Screens.Run;

public sealed class LevelUpWndTests : RunWindowTestBase
{
    private static LevelUpWnd LevelUp => LevelUpWnd.Instance;

    /// <summary>
    /// Opening the settlement queues the level-up window. GetPopWnd hands it over unopened, so the
    /// caller has to open it, as is done here once the settlement is closed.
    /// </summary>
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
        // The event carries the song just played, 1003, while the window shows 1004.
        var shown = LastEventParams("show_LevelUpWnd");
        Assert.Equal(("1003", "3"), (shown.GetProperty("song_id").GetString(), shown.GetProperty("level").GetString()));

        // 1.9 seconds is short of the two-second delay, and 0.2 more makes 2.1, just past it.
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
        // Runs past the two-second mark, so a preview that outlived its window would be caught.
        RunFor(2.5f);
        Assert.Null(SoundManager.Instance.trySongData);
    }

    [Fact]
    public void Play_starts_the_unlocked_song_after_a_moment()
    {
        OpenFromQueue();
        Click(CentreOf(LevelUp.playBtn!.SceneObject));
        // The tap itself loads nothing; the scene follows within 0.2 seconds.
        Assert.Empty(Loaded);

        RunFor(0.2f);
        Assert.Equal(1004, DataManager.PlaySong!.SongId);
        Assert.Equal(["Game"], Loaded);
        Assert.Equal("play", LastEventParams("gt_button_play").GetProperty("method").GetString());
    }

    [Fact]
    public void At_the_largest_ui_scale_the_card_and_its_song_card_stack_inside_the_screen_and_play_still_takes_a_tap()
    {
        OpenFromQueue();
        // One frame lets the layout place the parts before they are measured.
        Host.Step();
        var parts = new[] { LevelUp.Control("Card")!, LevelUp.songItem!.coverImg!.SceneObject, LevelUp.playBtn!.SceneObject };
        var before = parts.Select(Rect).ToList();

        AccessibilityPreferences.UiScale = AccessibilityPreferences.LargestUiScale;
        Host.Step();

        var after = parts.Select(Rect).ToList();
        // Compares each part's height with its own earlier one: a part 200 high must come out
        // between 260 and 302.
        Assert.All(before.Zip(after), p => Assert.InRange(p.Second.Height / p.First.Height, 1.3f, 1.51f));
        Assert.All(after, r => Assert.True(r.X >= 0f && r.XMax <= 1080f && r.Y >= 0f && r.YMax <= 1920f, "off the screen: " + r));
        var song = Rect(LevelUp.songItem.SceneObject);
        // Y grows upwards, so the song card's lower edge must lie above the top of the play
        // button, which is third in parts.
        Assert.True(song.Y > after[2].YMax, "the song card comes down over the play button");
        Assert.True(song.X >= after[0].X && song.XMax <= after[0].XMax, "the song card is wider than the card it is on");

        // Taps where the button was measured after scaling, so the touch area must have moved with
        // the picture.
        Click(after[2].Center);
        RunFor(0.2f);
        Assert.Equal(["Game"], Loaded);
    }

    private static UIRect Rect(SceneObject obj) =>
        obj.GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void Without_an_unlocked_song_it_shows_song_1001()
    {
        LevelUp.Open();
        Assert.Equal(1001, LevelUp.sData!.SongId);
    }
}
