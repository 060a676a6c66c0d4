/*
 * Seeds the preference store, boots to home and compares the cards, tabs, scroll offsets and music
 * with what the seed implies. Seeding happens in the BootHome callback, before the game registers
 * and reads its tables, so later direct writes to the store would be a different case. Song ids
 * 1001 to 1008 form the level ladder, where three stars on one song open the next. While a ladder
 * song is left to beat, the main tab opens at that song instead of its saved offset, so tests
 * about saved offsets first complete the ladder.
 */
using System.Numerics;
using Ringwave.Engine.Storage;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.UI.Localisation;
using Ringwave.Game.UI.Screens.Home;

namespace Ringwave.Game.Tests.UI.Screens.Home;

/// <summary>The home song list over the shipped catalogue: what the cards show, the level ladder, tabs and favourites.</summary>
public sealed class SongListWndTests : HomeTestBase
{
    /// <summary>
    /// Distance from one card to the next, 232 units, so the card at index n is at the top when the
    /// content offset is n * 232.
    /// </summary>
    private const float CardStep = 210f + 22f;

    [Theory]
    // song, locked, play button, diamond button, ladder hint, stars, level badge, highlighted
    [InlineData(1001, false, true, false, false, 3, true, false)]
    [InlineData(1002, false, true, false, false, 1, true, true)]
    [InlineData(1003, true, false, false, true, 0, true, false)]
    [InlineData(1009, true, true, false, false, 0, false, false)]
    [InlineData(1010, true, true, true, false, 0, false, false)]
    [InlineData(1011, true, true, false, false, 0, false, false)]
    [InlineData(1014, false, true, false, false, 2, false, false)]
    public void Each_card_shows_its_songs_stored_lock_and_stars_and_the_buttons_its_lock_allows(int songId, bool locked, bool play,
        bool diamond, bool hint, int stars, bool badge, bool highlighted)
    {
        // One seed serves all rows. 1001 has three stars, which opens 1002 without a stored
        // unlock; 1002 has only one, so it is the highlighted next goal and 1003 stays locked with
        // its hint.
        BootHome(() =>
        {
            Prefs.SetInt("1001_StarNum", 3);
            Prefs.SetInt("1001_IsUnLock", 1);
            Prefs.SetInt("1002_StarNum", 1);
            Prefs.SetInt("1014_StarNum", 2);
            Prefs.SetInt("1014_IsUnLock", 1);
        });

        var card = CardOf(songId);

        // The card must hold the table's own object, not a copy, so that a change made through the
        // table is what the card reads.
        Assert.Same(SongDataManager.Instance.GetItem(songId), card.sData);
        Assert.Equal(locked, card.lockImg!.ActiveSelf);
        // The heart is the reverse of the lock: a locked song cannot be liked from its card.
        Assert.Equal(!locked, card.likeState!.SceneObject.ActiveSelf);
        Assert.Equal(play, card.btn0!.SceneObject.ActiveSelf);
        Assert.Equal(diamond, card.btn1!.SceneObject.ActiveSelf);
        Assert.Equal(hint, card.needCompleteLevelTxt!.SceneObject.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(stars, card.stars.Count(s => s.IsAtive));
        Assert.Equal(badge, card.lvTxt!.SceneObject.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(highlighted, card.animation!.ActiveSelf);
        Assert.Equal(card.sData!.Name, card.songNameTxt!.Content);
    }

    [Fact]
    public void A_card_shows_its_songs_crowns_only_when_it_has_some()
    {
        // 1003 has no stored crowns, which makes it the counterexample for the hidden crown block.
        BootHome(() => Prefs.SetInt("1002_CrownNum", 2));

        Assert.True(CardOf(1002).crowns!.ActiveSelf);
        Assert.Equal("2", CardOf(1002).crownTxt!.Content);
        Assert.False(CardOf(1003).crowns!.ActiveSelf);
    }

    [Fact]
    public void Three_stars_on_a_ladder_song_unlock_the_next_level_and_the_main_tab_opens_at_the_next_song_to_beat()
    {
        BootHome(() =>
        {
            Prefs.SetInt("1001_IsUnLock", 1);
            SetStars((1001, 3), (1002, 3), (1003, 3));
        });
        var songs = SongDataManager.Instance;

        // Only 1001 has a stored unlock. The three stars on 1001, 1002 and 1003 open 1002, 1003
        // and 1004, and 1005 stays shut because 1004 has no stars yet.
        Assert.Equal([1, 1, 1, 1, 0], new[] { 1001, 1002, 1003, 1004, 1005 }.Select(id => songs.GetItem(id)!.IsUnLock));
        Assert.Equal(1004, List.targetLevelSongId);
        // The level is the song's place on the ladder, counted from one: 1004 is the fourth.
        Assert.Equal(4, DataManager.CurrentLevel);
        // 1004 has index 3, so the offset is 3 * 232 = 696 and its card is the first one shown.
        Assert.Equal(3 * CardStep, List.scroll!.ContentPosition.Y, 1);
        Assert.Equal(3, ShownCards()[0].Index);
        Assert.Equal(1004, ShownCards().First(c => c.Card.animation!.ActiveSelf).Card.sData!.SongId);

        // The run of level 4 ends with three stars; the next time the list opens, level 5 is open and next.
        songs.GetItem(1004)!.StarNum = 3;
        // The ladder is worked out when the window opens, so the stars set above take effect only
        // through this close and reopen.
        List.Close();
        GlobalFunc.OpenWnd<SongListWnd>();
        Host.Step();

        Assert.Equal(1, songs.GetItem(1005)!.IsUnLock);
        Assert.Equal(0, songs.GetItem(1006)!.IsUnLock);
        Assert.Equal(1005, List.targetLevelSongId);
        Assert.Equal(4 * CardStep, List.scroll!.ContentPosition.Y, 1);
    }

    [Fact]
    public void With_every_ladder_song_at_three_stars_no_card_is_highlighted_and_the_main_tab_keeps_its_saved_place()
    {
        BootHome(() =>
        {
            // Range takes a start and a count: 1001 to 1008, the whole ladder.
            SetStars([.. Enumerable.Range(1001, 8).Select(id => (id, 3))]);
            DataManager.SetLastSongListPos(SongListWnd.MainTabIndex, 900f);
        });

        // With nothing left to beat, the target is 0 and the level -1, and the list falls back to
        // the stored offset of 900.
        Assert.Equal(0, List.targetLevelSongId);
        Assert.Equal(-1, DataManager.CurrentLevel);
        Assert.Equal(900f, List.scroll!.ContentPosition.Y, 1);
        Assert.DoesNotContain(ShownCards(), c => c.Card.animation!.ActiveSelf);
    }

    [Fact]
    public void Each_tab_keeps_its_own_scroll_position_when_switching_and_across_a_restart()
    {
        static void Seed()
        {
            // A finished ladder keeps the main tab from jumping to a next song, which would hide
            // the saved offset.
            SetStars([.. Enumerable.Range(1001, 8).Select(id => (id, 3))]);
            foreach (var id in Enumerable.Range(1001, 10))
            {
                // Ten favourites make the tab long enough to be scrolled to 400.
                Prefs.SetInt(id + "_Fevorite", 1);
            }
        }
        BootHome(Seed);
        List.scroll!.ForceSetContentPos(new Vector2(0f, 500f));
        Tap(List.likeTab!.SceneObject);
        // Ten songs and one further cell that is not a song.
        Assert.Equal(11, List.scroll.CellCount);
        // This tab has no saved offset yet, so it opens at the top instead of taking over the main
        // tab's 500.
        Assert.Equal(0f, List.scroll.ContentPosition.Y, 1);
        List.scroll.ForceSetContentPos(new Vector2(0f, 400f));

        Tap(List.hotTab!.SceneObject);
        // A visit to a third tab in between shows that offsets are kept per tab, not just for the
        // last one left.
        Assert.Equal([1009, 1010, 1011, 1013], List.ShownSongs.Select(s => s.SongId));
        Tap(List.mainTab!.SceneObject);
        Assert.Equal(500f, List.scroll.ContentPosition.Y, 1);
        List.scroll.ForceSetContentPos(new Vector2(0f, 700f));
        Tap(List.likeTab.SceneObject);
        Assert.Equal(400f, List.scroll.ContentPosition.Y, 1);
        Tap(List.mainTab.SceneObject);

        // The main tab is open at 700 when the game quits, so both the open tab and its offset
        // have to come back. The favourites' 400 was saved when that tab was left.
        RestartHome();

        Assert.Equal(SongListWnd.MainTabIndex, DataManager.lastSonglistTabIndex);
        Assert.Equal(700f, List.scroll!.ContentPosition.Y, 1);
        Tap(List.likeTab!.SceneObject);
        Assert.Equal(400f, List.scroll.ContentPosition.Y, 1);
    }

    [Fact]
    public void Liking_and_unliking_a_song_changes_the_favourites_tab_at_once()
    {
        BootHome(() =>
        {
            Prefs.SetInt("1001_IsUnLock", 1);
            Prefs.SetInt("1014_IsUnLock", 1);
            Prefs.SetInt("1001_Fevorite", 1);
        });

        Tap(CardOf(1014).likeState!.SceneObject);
        Assert.Equal(1, SongDataManager.Instance.GetItem(1014)!.Fevorite);
        // The favourites list changes while the main tab is still open, before its own tab is
        // shown.
        Assert.Equal([1001, 1014], List.likeList.Select(s => s.SongId));

        Tap(List.likeTab!.SceneObject);
        Assert.Equal([1001, 1014], List.ShownSongs.Select(s => s.SongId));
        // Two songs and the one extra cell; after the unlike below the count drops to 2.
        Assert.Equal(3, List.scroll!.CellCount);
        // Unliking on the open favourites tab takes the card away at once, without a tab switch.
        Tap(CardOf(1001).likeState!.SceneObject);

        Assert.Equal(0, SongDataManager.Instance.GetItem(1001)!.Fevorite);
        Assert.Equal([1014], List.ShownSongs.Select(s => s.SongId));
        Assert.Equal(2, List.scroll.CellCount);
        Assert.Equal(1014, ShownCards().Single().Card.sData!.SongId);
    }

    [Fact]
    public void Home_plays_the_menu_music_a_preview_plays_its_songs_range_and_stops_when_another_starts()
    {
        // The last played song decides the menu music, hence the clip name 1003 before and after
        // the previews.
        BootHome(() => DataManager.LastPlaySongId = 1003);
        Assert.Equal("1003", Music.Clip);

        var first = CardOf(1009);
        Tap(first.playState!.SceneObject);
        Run(0.6f);
        var song = first.sData!;
        Assert.True(first.playState.IsAtive);
        Assert.Equal("1009", Music.Clip);
        Assert.InRange(Music.Time, song.TryStart, song.TryStart + 1f);

        var second = CardOf(1014);
        Tap(second.playState!.SceneObject);
        Run(0.6f);
        // Starting the second preview must also reset the first card's button, although that card
        // was not tapped.
        Assert.False(first.playState.IsAtive);
        Assert.True(second.playState.IsAtive);
        Assert.Equal("1014", Music.Clip);

        // Past its end the preview starts again from its start.
        var other = second.sData!;
        // With the 0.6 seconds already played and 0.6 more below, the total is the preview's
        // length plus 1.2 seconds. Playback is then about 1.2 seconds into the second round,
        // within the 1.5 allowed.
        Run(other.TryEnd - other.TryStart);
        Run(0.6f);
        Assert.InRange(Music.Time, other.TryStart, other.TryStart + 1.5f);

        // Tapping the playing card stops its preview, and the menu music starts again from its
        // beginning, not from where it was interrupted.
        Tap(second.playState.SceneObject);
        Assert.False(second.playState.IsAtive);
        Assert.Equal("1003", Music.Clip);
        Assert.InRange(Music.Time, 0f, 0.1f);
    }

    [Theory]
    [InlineData("Arabic", true)]
    [InlineData("Thai", false)]
    [InlineData("ChineseSimplified", false)]
    public void Cards_follow_the_reading_direction_of_the_language_and_its_texts(string language, bool rightToLeft)
    {
        BootHome();
        var card = CardOf(1014);
        var shownBefore = CardOf(1002);

        LanguagesManager.Instance.ChangeLanguage(language);
        Host.Step();

        // The daily card stands outside the list's cells but has the same parts, so it must mirror
        // as well.
        foreach (var c in new[] { card, shownBefore, List.dailyItem! })
        {
            var cover = CentreOf(c.coverImg!.SceneObject).X;
            var name = CentreOf(c.songNameTxt!.SceneObject).X;
            var button = CentreOf(c.btn0!.SceneObject).X;
            // Right to left puts the cover right of the name and the button left of it; the other
            // languages expect the exact reverse, so one comparison serves both cases.
            Assert.Equal(rightToLeft, cover > name);
            Assert.Equal(rightToLeft, button < name);
            Assert.Equal(rightToLeft ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft, c.songNameTxt.Alignment);
        }
        // The cards were built before the switch, so their texts have to be refreshed in place.
        Assert.Equal(LanguagesManager.Instance.Name("play"), card.btn0!.txt!.Content);
        Assert.Equal(LanguagesManager.Instance.Name("tab_hot"), List.hotTxt!.Content);
        Assert.Equal(rightToLeft, CentreOf(List.mainTab!.SceneObject).X > CentreOf(List.likeTab!.SceneObject).X);

        // No frame is stepped after this switch: the cards must already be back in left to right
        // order when their positions are read.
        LanguagesManager.Instance.ChangeLanguage("English");
        Assert.True(CentreOf(card.coverImg!.SceneObject).X < CentreOf(card.songNameTxt!.SceneObject).X);
    }
}
