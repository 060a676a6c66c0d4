using System.Numerics;
using Ringwave.Engine.Scenes;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.MyMusic;

namespace Ringwave.Game.UI.Screens.Home;

/// <summary>
/// The "My music" section at the end of the main tab: its title, a card for each song the player added (at the
/// difficulty last chosen for it), and the "Add your music" card, which shows the progress of a file being
/// added. A finished file is listed here at once and the list moves to show it.
/// </summary>
public sealed partial class SongListWnd
{
    /// <summary>The template of the section's title.</summary>
    public const int MyMusicTitleTemplate = 3;

    /// <summary>The template of the "Add your music" card.</summary>
    public const int AddMusicTemplate = 4;

    private readonly List<int> mMainTemplates = [];
    private ImportJob? mShownJob;

    /// <summary>The cards of the section: the player's songs, each at its chosen difficulty.</summary>
    public IReadOnlyList<SongData> PlayerSongCards
    {
        get
        {
            var manager = SongDataManager.Instance;
            var cards = new List<SongData>(manager.PlayerSongRecords.Count);
            foreach (var record in manager.PlayerSongRecords)
            {
                cards.Add(manager.PlayerSong(record, PlayerSongs.ChosenHard(record)));
            }
            return cards;
        }
    }

    /// <summary>The 0-based list position of the "Add your music" card on the main tab.</summary>
    public int AddMusicIndex => dataList.Count + 1 + SongDataManager.Instance.PlayerSongRecords.Count;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (PlayerSongImports.Poll() is { Added: true } && mainTab is { IsOn: true })
        {
            ShowMainList();
            ScrollToMyMusic(AddMusicIndex - 1);
        }
        // A file started from anywhere (a drop, the command line) brings its progress into view.
        var job = PlayerSongImports.Current;
        if (job != null && !ReferenceEquals(job, mShownJob))
        {
            ScrollToMyMusic(AddMusicIndex);
        }
        mShownJob = job;
    }

    /// <summary>Moves the main tab's list so the cell at <paramref name="index"/> (0-based) shows.</summary>
    public void ScrollToMyMusic(int index)
    {
        if (scroll == null || mainTab is not { IsOn: true })
        {
            return;
        }
        scroll.ForceSetContentPos(new Vector2(0f, -scroll.GetPos(index).Y));
    }

    /// <summary>Every table song, then the section's title, the player's songs and the "Add your music" card.</summary>
    private void ShowMainList()
    {
        var players = PlayerSongCards;
        mFillMain ??= FillMainCell;
        mMainTemplates.Clear();
        for (var i = 0; i < dataList.Count; i++)
        {
            mMainTemplates.Add(0);
        }
        mMainTemplates.Add(MyMusicTitleTemplate);
        for (var i = 0; i < players.Count; i++)
        {
            mMainTemplates.Add(0);
        }
        mMainTemplates.Add(AddMusicTemplate);
        ShowSongs(mFillMain, mMainTemplates.Count, mMainTemplates);
    }

    private void FillMainCell(SceneObject cell, int index)
    {
        if (index <= dataList.Count)
        {
            FillCell(cell, index, dataList);
            return;
        }
        var player = index - dataList.Count - 2;
        var records = SongDataManager.Instance.PlayerSongRecords;
        if (player >= 0 && player < records.Count && cell.GetComponent<SongItem>() is { } item)
        {
            var record = records[player];
            item.SetData(EntryOf(SongDataManager.Instance.PlayerSong(record, PlayerSongs.ChosenHard(record))));
        }
    }
}
