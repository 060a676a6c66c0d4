/*
 * Saves a small player song to disk, lists it, opens its prepare window and answers the question
 * that the remove button brings up. Afterwards the folder, the song list, the open windows and the
 * toast must tell the same story, whether the song was kept, removed or could not be removed.
 * AddedSong has to run before OpenPrepare, because it sets the song the window is opened for.
 * Expected texts come from the language manager by key, so they follow the wording in use.
 */
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.MyMusic;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Localisation;
using Ringwave.Game.UI.Screens.Home;
using Ringwave.Game.UI.Screens.Run;

namespace Ringwave.Game.Tests.UI.Screens.Run;

/// <summary>Removing a song the player added, from its prepare window, after a question.</summary>
public sealed class RemoveSongTests : RunWindowTestBase
{
    /// <summary>A song as the importer leaves it (a few bytes of audio suffice: nothing plays it here), listed and chosen to play.</summary>
    private static PlayerSongRecord AddedSong(int id, string title)
    {
        var record = new PlayerSongRecord
        {
            Id = id,
            Title = title,
            SourceName = title + ".wav",
            AudioFile = "audio.wav",
            Bpm = 120,
            DurationSeconds = 60,
            TryStart = 10,
            TryEnd = 20,
            Difficulties = [1, 2],
        };
        // The folder is written before the song is listed, and each of the two difficulties gets
        // its own chart. The song chosen to play is the second difficulty.
        PlayerSongFolder.Save(record, [1, 2, 3], new Dictionary<int, string> { [1] = "chart", [2] = "chart" });
        SongDataManager.Instance.AddPlayerSong(record);
        DataManager.PlaySong = SongDataManager.Instance.PlayerSong(record, 2);
        return record;
    }

    private PrepareWnd OpenPrepare()
    {
        Windows.OpenPrepare();
        Host.Step();
        return PrepareWnd.Instance;
    }

    /// <summary>
    /// Needs the prepare window to be open. It only brings up the question; the song stays until a
    /// button there is pressed.
    /// </summary>
    private RemoveSongWnd PressRemove()
    {
        Click(CentreOf(PrepareWnd.Instance.Control(PrepareWnd.RemoveButtonName)!));
        Host.Step();
        Assert.True(Window<RemoveSongWnd>.Exist);
        return RemoveSongWnd.Instance;
    }

    /// <summary>
    /// Presses a button of the open question by its name and lets one frame pass, so that the
    /// result can be checked at once.
    /// </summary>
    private void Press(string button)
    {
        Click(CentreOf(RemoveSongWnd.Instance.Control(button)!));
        Host.Step();
    }

    /// <summary>
    /// Reads the first line of the hint box, so a toast must have been shown before.
    /// </summary>
    private static string Toast() =>
        HintBoxWnd.Instance.Lines[0].Transform.Find(HintBoxWnd.ContentName)!.SceneObject.GetComponent<Text>()!.Content;

    [Fact]
    public void A_table_song_has_no_remove_button()
    {
        Assert.False(OpenPrepare().Control(PrepareWnd.RemoveButtonName)!.ActiveSelf);
    }

    [Fact]
    public void Keep_leaves_the_song_and_remove_takes_its_folder_and_card_away_for_good_without_giving_its_id_again()
    {
        var record = AddedSong(PlayerSongFolder.FirstId, "Sunday Loop");
        // Makes the song's second difficulty the last one played, so the removal has to change
        // that entry as well.
        DataManager.LastPlaySongId = record.Id + 2;
        OpenPrepare();

        var question = PressRemove();
        Assert.Equal(LanguagesManager.Instance.Name(RemoveSongWnd.BodyKey, "Sunday Loop"),
            question.Control(RemoveSongWnd.BodyName)!.GetComponent<Text>()!.Content);
        Press(RemoveSongWnd.KeepButtonName);
        Assert.False(Window<RemoveSongWnd>.Exist);
        Assert.True(Window<PrepareWnd>.Exist);
        // A difficulty's id, here the record's id plus 1, leads back to the very same record.
        Assert.Same(record, SongDataManager.Instance.PlayerRecordOf(record.Id + 1));

        PressRemove();
        Press(RemoveSongWnd.RemoveButtonName);

        Assert.False(Window<RemoveSongWnd>.Exist);
        Assert.False(Window<PrepareWnd>.Exist);
        Assert.True(Window<SongListWnd>.Exist);
        Assert.Empty(SongDataManager.Instance.PlayerSongRecords);
        Assert.Null(SongDataManager.Instance.GetItem(record.Id + 2));
        Assert.False(Directory.Exists(PlayerSongFolder.SongFolder(record.Id)));
        // A player song owns a block of IdStep ids starting at its own. The last played song must
        // not point anywhere into the removed block.
        Assert.NotInRange(DataManager.LastPlaySongId, record.Id, record.Id + PlayerSongFolder.IdStep - 1);
        Assert.Equal(LanguagesManager.Instance.Name(PlayerSongRemoval.DoneKey, "Sunday Loop"), Toast());
        Assert.Empty(PlayerSongFolder.LoadAll());
        // No folder is left, yet the next id is one block further on: a removed song's ids are not
        // handed out again, so old entries under them cannot attach to a new song.
        Assert.Equal(record.Id + PlayerSongFolder.IdStep, PlayerSongFolder.NextId());
    }

    [Fact]
    public void At_the_largest_ui_scale_the_question_spans_the_screen_with_its_two_buttons_apart_and_keep_still_takes_a_tap()
    {
        AddedSong(PlayerSongFolder.FirstId, "Sunday Loop");
        // The scale is set before either window opens, so both are built at the large size.
        AccessibilityPreferences.UiScale = AccessibilityPreferences.LargestUiScale;
        OpenPrepare();
        Host.Step();

        var question = PressRemove();
        Host.Step();
        UIRect Of(string name) => question.Control(name)!.GetComponent<RectTransform>()!.ScreenRect;
        var (card, keep, remove) = (Of("Card"), Of(RemoveSongWnd.KeepButtonName), Of(RemoveSongWnd.RemoveButtonName));
        // The button must be one and a half times its normal height, compared to one decimal
        // place.
        Assert.Equal(RemoveSongWndLayout.NarrowButtonSize.Y * 1.5f, keep.Height, 1);
        Assert.True(card.X >= 0f && card.XMax <= 1080f, "the card runs off the screen: " + card);
        // From left to right: the card's edge, keep, a gap, remove, the card's other edge. The
        // strict comparison in the middle demands the gap.
        Assert.True(keep.X >= card.X && keep.XMax < remove.X && remove.XMax <= card.XMax, "the buttons overlap or leave the card");
        Press(RemoveSongWnd.KeepButtonName);
        Assert.False(Window<RemoveSongWnd>.Exist);
        Assert.True(Window<PrepareWnd>.Exist);
    }

    [Fact]
    public void A_song_whose_folder_went_away_meanwhile_says_it_could_not_be_removed_and_stays_listed()
    {
        var record = AddedSong(PlayerSongFolder.FirstId, "Gone Already");
        // Takes the folder away behind the game's back, while the record is still listed and
        // chosen.
        Directory.Delete(PlayerSongFolder.SongFolder(record.Id), recursive: true);
        OpenPrepare();

        PressRemove();
        Press(RemoveSongWnd.RemoveButtonName);

        Assert.Equal(LanguagesManager.Instance.Name(PlayerSongRemoval.FailedKey, "Gone Already"), Toast());
        // A failed removal leaves the list as it was, with the same record object, and the prepare
        // window open.
        Assert.Same(record, Assert.Single(SongDataManager.Instance.PlayerSongRecords));
        Assert.True(Window<PrepareWnd>.Exist);
    }
}
