/*
 * Runs player song imports by hand against a booted home screen and watches the list react. The
 * constructor swaps the import runner for a queue, so a started import stays pending until a test
 * dequeues its work and calls it, and the busy state can be inspected in between. After that call,
 * frames have to be stepped before the list and the toasts show the outcome. One test follows an
 * accepted file through to a restart, the other a file that is refused.
 */
using Ringwave.Engine.UI;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.MyMusic;
using Ringwave.Game.Tests.MyMusic;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Localisation;
using Ringwave.Game.UI.Screens.Home;

namespace Ringwave.Game.Tests.UI.Screens.Home;

/// <summary>The "My music" section of the main tab: adding a file with its progress on the card, the new card, its difficulties.</summary>
public sealed class MyMusicListTests : HomeTestBase
{
    private readonly PlayerAudio mAudio = new();
    /// <summary>
    /// Holds import work that has been started but not run. Dequeue throws on an empty queue, so a
    /// test that runs the work also proves that Start queued some.
    /// </summary>
    private readonly Queue<Action> mWork = new();

    public MyMusicListTests() => PlayerSongImports.Runner = mWork.Enqueue;

    public override void Dispose()
    {
        mAudio.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Scrolls first because a cell has an object only while it is near the view; the step lets the
    /// list create it before it is fetched.
    /// </summary>
    private AddMusicItem AddCard()
    {
        List.ScrollToMyMusic(List.AddMusicIndex);
        Host.Step();
        return List.scroll!.CellObject(List.AddMusicIndex)!.GetComponent<AddMusicItem>()!;
    }

    /// <summary>The toasts showing, newest first.</summary>
    private static List<string> Toasts() =>
        [.. HintBoxWnd.Instance.Lines.Select(l => l.Transform.Find(HintBoxWnd.ContentName)!.SceneObject.GetComponent<Text>()!.Content)];

    [Fact]
    public void A_file_shows_its_progress_on_the_add_card_then_its_own_card_with_its_preview_and_chosen_difficulty_also_after_a_restart()
    {
        BootHome();
        var tableSongs = List.dataList.Count;
        // With no player songs, the main tab has two cells more than the table has songs. An
        // import makes that three, and the new card sits at index tableSongs + 1.
        Assert.Equal(tableSongs + 2, List.scroll!.CellCount);
        var add = AddCard();
        Assert.True(add.hint!.ActiveSelf);
        Assert.False(add.progress!.ActiveSelf);

        Assert.True(PlayerSongImports.Start(mAudio.SongFile(".wav", "Sunday Loop")));
        // The first import is still queued, so a second Start is turned down with false and the
        // busy toast checked below.
        Assert.False(PlayerSongImports.Start(mAudio.SongFile(".ogg")));
        Host.Step();
        Assert.True(add.progress.ActiveSelf);
        Assert.False(add.hint.ActiveSelf);
        Assert.Equal(LanguagesManager.Instance.Name(AddMusicItem.WorkingKey, "Sunday Loop.wav"), add.progressTxt!.Content);
        Assert.Equal(0f, add.progressFill!.FillAmount);
        Assert.Equal(LanguagesManager.Instance.Name(PlayerSongImports.BusyKey), Toasts()[0]);

        // The import runs here, on the test's own thread; the frames after it let the list take in
        // the result.
        mWork.Dequeue()();
        Run(0.5f);

        var record = Assert.Single(SongDataManager.Instance.PlayerSongRecords);
        Assert.Equal(tableSongs + 3, List.scroll.CellCount);
        var card = List.scroll.CellObject(tableSongs + 1)!.GetComponent<SongItem>()!;
        Assert.Equal("Sunday Loop", card.songNameTxt!.Content);
        // A record's difficulties have the song ids Id + 1 to Id + 3. The card starts on the
        // first, and each tap on the corner mark below moves one further, ending on expert.
        Assert.Equal(record.Id + 1, card.sData!.SongId);
        Assert.False(card.lockImg!.ActiveSelf);
        Assert.True(card.btn0!.SceneObject.ActiveSelf);
        Assert.Contains(LanguagesManager.Instance.Name("import_added", "Sunday Loop.wav"), Toasts());
        Assert.True(AddCard().hint!.ActiveSelf);

        List.ScrollToMyMusic(tableSongs + 1);
        Run(4f);
        Tap(card.playState!.SceneObject);
        Run(0.5f);
        Assert.True(card.playState.IsAtive);
        Assert.Equal(card.sData.File, Music.Clip);
        // The half second run since the tap has moved playback on, hence a one second window from
        // the preview start.
        Assert.InRange(Music.Time, (float)record.TryStart, (float)record.TryStart + 1f);

        Tap(card.cornerMark!.SceneObject);
        Assert.Equal(record.Id + 2, card.sData!.SongId);
        Tap(card.cornerMark.SceneObject);
        Assert.Equal(record.Id + 3, card.sData!.SongId);
        Assert.Equal(LanguagesManager.Instance.Name("expert"), card.cornerMarkTxt!.Content);

        RestartHome();
        List.ScrollToMyMusic(tableSongs + 1);
        Host.Step();
        var again = List.scroll!.CellObject(tableSongs + 1)!.GetComponent<SongItem>()!;
        // The third difficulty comes back after the restart, so the choice was stored and not just
        // held by the card.
        Assert.Equal(record.Id + 3, again.sData!.SongId);
        Assert.Equal("Sunday Loop", again.songNameTxt!.Content);
    }

    [Fact]
    public void A_refused_file_is_named_in_a_toast_and_no_card_is_added()
    {
        BootHome();
        var cells = List.scroll!.CellCount;

        // Start accepts the file by its name alone here; the content is refused only when the
        // queued work runs.
        PlayerSongImports.Start(mAudio.Write("voice memo.mp3", "not audio at all"u8.ToArray()));
        mWork.Dequeue()();
        Host.Step();
        Host.Step();

        Assert.Equal(LanguagesManager.Instance.Name("import_unreadable", "voice memo.mp3"), Toasts()[0]);
        Assert.Equal(cells, List.scroll.CellCount);
        Assert.Empty(SongDataManager.Instance.PlayerSongRecords);
        Assert.Null(PlayerSongImports.Current);
    }
}
