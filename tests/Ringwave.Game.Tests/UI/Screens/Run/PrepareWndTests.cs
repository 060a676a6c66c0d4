/*
 * Opens and closes the prepare window, often several times in one test, and checks what it
 * remembers from one opening to the next: the tutorial, the colour tip, the day's count of
 * openings and the equipped avatar. OpenPrepare and CloseAll bracket each opening, while the
 * lasting state sits in DataManager and the account. What the window tells the rest of the game is
 * read from the messages collected in mSent and from the logged events.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Input;
using Ringwave.Engine.Messaging;
using Ringwave.Game.App;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Screens.Run;

namespace Ringwave.Game.Tests.UI.Screens.Run;

public sealed class PrepareWndTests : RunWindowTestBase
{
    /// <summary>
    /// Messages in the order they were sent. Opening the window and moving the carousel can add to
    /// it, so tests that check the last or the whole content clear it just before the action.
    /// </summary>
    private readonly List<(string Name, object? Payload)> mSent = [];

    public PrepareWndTests()
    {
        foreach (var name in new[] { EMessageType.EquipNewActor, EMessageType.StartGame, EMessageType.RefreshShopActor })
        {
            MessageHub.AddListener(name, m => mSent.Add((m.Name, m.Payload)));
        }
    }

    private static PrepareWnd Prepare => PrepareWnd.Instance;

    /// <summary>Opens the window as the controller does at set-up, lets its first frame pass, and gives the tip back.</summary>
    private PrepareWnd OpenPrepare()
    {
        Windows.OpenPrepare();
        Host.Step();
        return Prepare;
    }

    /// <summary>
    /// Closes the tip first if there is one, since it lies over the prepare window and would
    /// otherwise still be there at the next opening.
    /// </summary>
    private void CloseAll()
    {
        if (Window<TutorialWnd>.Exist)
        {
            TutorialWnd.Instance.Close();
        }
        Prepare.Close();
    }

    [Fact]
    public void The_first_run_ever_is_the_tutorial_run_with_the_turning_tip_and_the_next_is_not()
    {
        DataManager.NeedTutorial = 1;
        Gamer.isExistColorRing = true;
        OpenPrepare();

        // The first opening uses up the need for a tutorial: the run counts as one, yet
        // IsNeedTutorial is already false, so the next opening is an ordinary one.
        Assert.True(DataManager.IsTutorialGame);
        Assert.False(DataManager.IsNeedTutorial());
        Assert.True(Window<TutorialWnd>.Exist && !TutorialWnd.Instance.ShowsColorTip);
        Assert.Equal("Normal", LastEventParams("gt_guide").GetProperty("user_new").GetString());
        Assert.DoesNotContain("show_TutorialWnd", EventNames());
        // The song has colour rings too, but the turning tip takes precedence and leaves the
        // colour tip unspent for the second opening.
        Assert.Equal(0, DataManager.ColorTutorialAlreadyShow);
        CloseAll();

        OpenPrepare();
        Assert.False(DataManager.IsTutorialGame);
        Assert.True(TutorialWnd.Instance.ShowsColorTip);
    }

    [Fact]
    public void Enter_starts_the_run_over_the_tip_and_the_back_key_closes_the_tip_first_then_goes_back()
    {
        DataManager.NeedTutorial = 1;
        OpenPrepare();
        // One Escape takes away the topmost window only, so the prepare window survives it.
        PressKey(Key.Escape);
        Assert.False(Window<TutorialWnd>.Exist);
        Assert.True(Window<PrepareWnd>.Exist);
        CloseAll();

        // The tutorial is spent by now, so colour rings are needed to bring up a tip again.
        Gamer.isExistColorRing = true;
        OpenPrepare();
        Assert.True(Window<TutorialWnd>.Exist);
        // A single Enter closes both windows and sends StartGame without a payload.
        PressKey(Key.Enter);
        Assert.False(Window<TutorialWnd>.Exist);
        Assert.False(Window<PrepareWnd>.Exist);
        Assert.Contains((EMessageType.StartGame, null), mSent);
    }

    [Fact]
    public void The_colour_tip_shows_once_on_the_first_song_with_colour_rings()
    {
        // A song without colour rings shows no tip and does not use it up either; the next opening
        // proves that.
        Gamer.isExistColorRing = false;
        OpenPrepare();
        Assert.False(Window<TutorialWnd>.Exist);
        CloseAll();

        Gamer.isExistColorRing = true;
        OpenPrepare();
        Assert.True(TutorialWnd.Instance.ShowsColorTip);
        Assert.Equal(1, DataManager.ColorTutorialAlreadyShow);
        CloseAll();

        OpenPrepare();
        Assert.False(Window<TutorialWnd>.Exist);
    }

    [Fact]
    public void The_carousel_opens_by_itself_on_the_third_opening_of_a_day_only_and_the_count_restarts_the_next_day()
    {
        var opened = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            opened.Add(OpenPrepare().CarouselOpen);
            CloseAll();
        }
        // Openings one and two only count, the third opens the carousel, and the fourth finds the
        // counter at -1, which keeps it shut for the rest of the day.
        Assert.Equal([false, false, true, false], opened);
        Assert.Equal(-1, DataManager.NotClickWeaponBtnInPlayGameWndTimes);

        ((ManualWallClock)WallClock.Source).Advance(TimeSpan.FromDays(1));
        // On the new day the count starts over at 1 instead of going on from -1, so this opening
        // is the first of three again.
        Assert.False(OpenPrepare().CarouselOpen);
        Assert.Equal(1, DataManager.NotClickWeaponBtnInPlayGameWndTimes);
    }

    [Fact]
    public void Opening_the_carousel_by_hand_stops_the_automatic_opening_for_the_day()
    {
        // The three openings that follow include the third of the day, which would have opened the
        // carousel had it not been opened by hand.
        OpenPrepare().OpenCarousel();
        CloseAll();
        var opened = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            opened.Add(OpenPrepare().CarouselOpen);
            CloseAll();
        }
        Assert.Equal([false, false, false], opened);
    }

    [Fact]
    public void A_new_avatar_gets_the_dot_and_the_centre_until_the_carousel_was_opened_that_day()
    {
        OpenPrepare();
        Assert.True(Prepare.redPoint!.ActiveSelf);
        // The new avatar 3003 takes the centre although 3001 is equipped. Once the carousel has
        // been opened, the equipped one has the centre again.
        Assert.Equal(3003, Prepare.CentredActor!.Id);

        Prepare.OpenCarousel();
        Assert.False(Prepare.redPoint.ActiveSelf);
        CloseAll();

        OpenPrepare();
        Assert.False(Prepare.redPoint!.ActiveSelf);
        Assert.Equal(3001, Prepare.CentredActor!.Id);
    }

    [Fact]
    public void A_tapped_avatar_is_previewed_and_equipped_from_the_carousel()
    {
        OpenPrepare().OpenCarousel();
        Host.RunFrames(30);
        // Drops the messages of opening, so the last entry below comes from the tap.
        mSent.Clear();

        Click(CentreOf(Prepare.playerList!.CellObject(1)!));
        Host.RunFrames(40);
        Assert.Equal(3002, Prepare.CentredActor!.Id);
        // Previewing already sends EquipNewActor with the avatar shown; the stored choice changes
        // only with the button press further down.
        Assert.Equal((EMessageType.EquipNewActor, (object?)3002), mSent[^1]);
        Assert.True(Prepare.actorBtn!.SceneObject.ActiveSelf);
        Assert.False(Prepare.equipedImg!.ActiveSelf);

        Click(CentreOf(Prepare.actorBtn.SceneObject));

        Assert.Equal(3002, DataManager.SelectedPlayerId);
        Assert.Equal(3002, DataManager.SelectActorData!.Id);
        // The payload is the avatar taken off, 3001, not the one just put on.
        Assert.Equal((EMessageType.RefreshShopActor, (object?)3001), mSent[^1]);
        Assert.False(Prepare.actorBtn.SceneObject.ActiveSelf);
        Assert.True(Prepare.equipedImg.ActiveSelf);
    }

    /// <summary>
    /// The avatar costs 300. With 200 the press changes neither choice nor balance and reports
    /// result 0; with exactly 300 it is bought and equipped, the balance falls to 0 and the result
    /// is 1.
    /// </summary>
    [Theory]
    [InlineData(200, false)]
    [InlineData(300, true)]
    public void A_locked_avatar_is_equipped_from_the_carousel_only_when_its_price_is_paid(int diamonds, bool equipped)
    {
        Account.Gem = diamonds;
        OpenPrepare().OpenCarousel();
        // The immediate jump skips the scrolling, so a single frame is enough before the centre is
        // read.
        Prepare.playerList!.SetIndex(2, immediate: true);
        Host.Step();
        Assert.Equal(3003, Prepare.CentredActor!.Id);
        Assert.Equal("300", Prepare.actorBtn!.txt!.Content);

        Click(CentreOf(Prepare.actorBtn.SceneObject));

        Assert.Equal(equipped ? 3003 : 3001, DataManager.SelectedPlayerId);
        Assert.Equal(equipped ? 0 : 200, Account.Gem);
        Assert.Equal(equipped, Prepare.equipedImg!.ActiveSelf);
        Assert.Equal(equipped ? "1" : "0", LastEventParams("gt_button_diamondunlock").GetProperty("result").GetString());
        Assert.Equal("PrepareWnd_skin_3003", LastEventParams("gt_button_diamondunlock").GetProperty("btn_position").GetString());
    }

    [Fact]
    public void Starting_with_an_avatar_only_previewed_puts_the_equipped_one_back_first()
    {
        var before = DataManager.PlayCountForAd;
        OpenPrepare().OpenCarousel();
        Prepare.playerList!.SetIndex(1, immediate: true);
        Host.Step();
        mSent.Clear();

        Press(CentreOf(Prepare.startBtn!));
        Release();

        // Compares the whole list, so order and number count: 3001 has to be put back before the
        // start is announced, or the run would begin with the previewed 3002.
        Assert.Equal([(EMessageType.EquipNewActor, (object?)3001), (EMessageType.StartGame, null)], mSent);
        Assert.Equal(before + 1, DataManager.PlayCountForAd);
        Assert.False(Window<PrepareWnd>.Exist);
        var tap = LastEventParams("btn_gameready_taptoplay");
        Assert.Equal(("1003", "2003"), (tap.GetProperty("song_id").GetString(), tap.GetProperty("scene_id").GetString()));
        Assert.False(LastEventParams("btn_gameready_taptoplay_guide").TryGetProperty("scene_id", out _));
    }
}
