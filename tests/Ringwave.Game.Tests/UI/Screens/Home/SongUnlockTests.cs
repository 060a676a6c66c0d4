/*
 * Taps the buttons of song cards and checks both the cost and the result: gems, the stored unlock,
 * the chosen song, the loaded scene and the reported play method. Starting a song takes over a
 * second of frames after the tap, so the tests run the host before they look for the scene. Gems
 * are already taken at the tap, while the video route unlocks only after the advertisement window
 * is closed. The price rule is checked apart from this, on a bare song record without booting.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Services.Ads.Local;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Screens.Ads;
using Ringwave.Game.UI.Screens.Home;
using Ringwave.Game.UI.Widgets;

namespace Ringwave.Game.Tests.UI.Screens.Home;

/// <summary>Opening songs from their cards: diamonds, a rewarded video, or simply playing.</summary>
public sealed class SongUnlockTests : HomeTestBase
{
    private const int DiamondSong = 1010;

    [Fact]
    public void A_diamond_song_stays_locked_with_too_few_diamonds_and_with_enough_it_unlocks_takes_its_price_and_plays()
    {
        BootHome(() => Ringwave.Engine.Storage.Prefs.SetInt("Gem", 0));
        var account = DataManager.mAccount!;
        // One gem short of the price of 60, the closest case that must still be refused.
        account.Gem = 59;
        var card = CardOf(DiamondSong);
        Assert.Equal((BtnType.Diamond, "60"), (card.btn1!.mBtnData!.btnType, card.btn1.txt!.Content));

        Tap(card.btn1.frame!.SceneObject);
        // Slightly longer than the 1.4 seconds used where play succeeds, so a missing scene load
        // means refusal and not a check made too early.
        Run(1.5f);

        var toast = Assert.Single(HintBoxWnd.Instance.Lines);
        Assert.Equal(Localised("not_enough_diamond"), toast.Transform.Find(HintBoxWnd.ContentName)!.SceneObject.GetComponent<Text>()!.Content);
        Assert.Equal(0, SongDataManager.Instance.GetItem(DiamondSong)!.IsUnLock);
        Assert.Equal(59, account.Gem);
        Assert.DoesNotContain(SongListWnd.PlaySceneName, LoadedScenes);

        account.Gem = 200;
        Tap(card.btn1.frame.SceneObject);
        // 200 - 60 = 140, read before further frames run: the price is taken with the tap, and the
        // resource bar already shows it.
        Assert.Equal(140, account.Gem);
        Assert.Equal("140", Bar.resources[UIResourceBar.GemStyle].value!.Content);
        Run(1.4f);

        Assert.Equal(1, SongDataManager.Instance.GetItem(DiamondSong)!.IsUnLock);
        Assert.Equal(DiamondSong, DataManager.PlaySong!.SongId);
        // Keeping only the play scene's entries and comparing with a single name proves that it
        // was loaded exactly once.
        Assert.Equal([SongListWnd.PlaySceneName], LoadedScenes.Where(s => s == SongListWnd.PlaySceneName));
        Assert.Equal("diamondplay", LastEventParams("gt_button_play").GetProperty("method").GetString());
    }

    [Fact]
    public void The_advertisement_button_of_a_diamond_song_plays_it_for_a_watched_video_without_diamonds()
    {
        BootHome(() => AppSettings.Set(LocalAdSettings.LatencyKey, "0.2"));
        Run(1f);
        var gems = DataManager.mAccount!.Gem;
        var card = CardOf(DiamondSong);
        Assert.Equal(BtnType.Ad, card.btn0!.mBtnData!.btnType);
        Assert.Equal("SongListWnd_song_1010", card.btn0.mBtnData.ad_position);

        Tap(card.btn0.frame!.SceneObject);
        // Runs half a second past the end of the video. Watching alone does not unlock the song,
        // as the next check shows.
        Host.RunSeconds(LocalAdSettings.RewardedSeconds + 0.5);
        Assert.Equal(0, SongDataManager.Instance.GetItem(DiamondSong)!.IsUnLock);
        // Closing the finished advertisement is what grants the reward and starts the song.
        Tap(HouseAdWnd.Instance.Control(HouseAdWnd.CloseName)!);
        Run(1.4f);

        Assert.Equal(1, SongDataManager.Instance.GetItem(DiamondSong)!.IsUnLock);
        // The balance is unchanged, although this song also has a diamond price.
        Assert.Equal(gems, DataManager.mAccount.Gem);
        Assert.Equal(DiamondSong, DataManager.PlaySong!.SongId);
        Assert.Contains(SongListWnd.PlaySceneName, LoadedScenes);
        Assert.Equal("adplay", LastEventParams("gt_button_play").GetProperty("method").GetString());
    }

    [Theory]
    [InlineData(1009)]
    [InlineData(1011)]
    [InlineData(1012)]
    public void An_open_vip_or_trial_song_has_one_yellow_play_button_that_plays_it_and_keeps_it_unlocked(int songId)
    {
        BootHome();
        var card = CardOf(songId);
        Assert.False(card.btn1!.SceneObject.ActiveSelf);
        Assert.Equal((BtnType.Normal, ConstantData.YellowBtn), (card.btn0!.mBtnData!.btnType, card.btn0.mBtnData.btnColor));

        Tap(card.btn0.frame!.SceneObject);
        Run(1.4f);

        Assert.Equal(songId, DataManager.PlaySong!.SongId);
        // A card can offer its play button while the song is still stored as locked, so the unlock
        // is checked after playing.
        Assert.Equal(1, SongDataManager.Instance.GetItem(songId)!.IsUnLock);
        Assert.Contains(SongListWnd.PlaySceneName, LoadedScenes);
    }

    /// <summary>
    /// The rows cover a list whose first entry counts, a single price, and a zero and an empty text
    /// that are both raised to 1.
    /// </summary>
    [Theory]
    [InlineData("60|120", 60)]
    [InlineData("150", 150)]
    [InlineData("0", 1)]
    [InlineData("", 1)]
    public void A_songs_diamond_price_is_the_first_of_its_price_list_and_at_least_one(string unlockNum, int price)
    {
        var song = new SongData { SongId = 4242, UnlockType = (int)LOCKTYPE.DIAMOND, UnlockNum = unlockNum };

        Assert.Equal(price, SongPrices.Of(song).Cost);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), SongPrices.Of(song).Text);
        // An empty price text is a normal input here and must not be logged as a problem.
        Assert.False(Log.Contains("UnlockNum is empty"));
    }

    private static string Localised(string key) => Ringwave.Game.UI.Localisation.LanguagesManager.Instance.Name(key);
}
