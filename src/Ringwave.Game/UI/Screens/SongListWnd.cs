using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Lists;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI.Screens;

/// <summary>
/// The home screen's song list: a title over a recycling list of every song of the song table, in sort order.
/// A row's play button unlocks its song for good and starts it in the play scene. The list is rebuilt from the
/// table each time the window opens; texts follow the language while it is open.
/// </summary>
[UITemplate(nameof(SongListWnd), typeof(SongListWndLayout))]
public sealed class SongListWnd : Window<SongListWnd>
{
    public const string ListName = "ScrollViewPlus";
    public const string TitleName = "Title";
    public const string TitleKey = "songs";
    public const string PlaySceneName = "Game";

    private readonly List<SongData> mSongs = [];
    private readonly List<ListItemData> mEntries = [];
    private RecyclingListView? mList;
    private Text? mTitle;
    private Action<SceneObject, int>? mFillRow;
    private Action<SongData>? mPlay;
    private Action? mLanguageChanged;
    private bool mStarting;

    /// <summary>The songs in the order the list shows them.</summary>
    public IReadOnlyList<SongData> Songs => mSongs;

    public RecyclingListView? List => mList;

    /// <summary>Unlocks the song if it is still locked, makes it the song to play and loads the play scene.</summary>
    public void PlaySong(SongData? song)
    {
        if (song == null)
        {
            GameLog.Error("Select SongData Is Null");
            return;
        }
        if (mStarting)
        {
            return;
        }
        if (!SceneManager.IsRegistered(PlaySceneName))
        {
            GameLog.Error("The play scene \"{0}\" is not registered; song {1} cannot start.", PlaySceneName, song.SongId);
            return;
        }
        mStarting = true;
        if (song.IsUnLock != 1)
        {
            song.IsUnLock = 1;
        }
        DataManager.PlaySong = song;
        GlobalFunc.LoadScene(PlaySceneName);
    }

    protected override bool OnOpen()
    {
        WinStyle += WindowStyle.ShowResources | WindowStyle.Background | WindowStyle.MainMenu;
        mStarting = false;
        mList = Control(ListName)?.GetComponent<RecyclingListView>();
        mTitle = Control(TitleName)?.GetComponent<Text>();
        ReadSongs();
        mLanguageChanged ??= ApplyLanguage;
        LanguagesManager.Instance.OnLanguageChange.Add(mLanguageChanged);
        ApplyTitle();
        if (mList != null)
        {
            mFillRow ??= FillRow;
            mList.Init(mFillRow, null);
            mList.ShowList(mEntries.Count, null);
        }
        return base.OnOpen();
    }

    /// <summary>A list shown again (after a start that was cut short) takes presses again.</summary>
    protected override bool OnShow()
    {
        mStarting = false;
        return base.OnShow();
    }

    protected override bool OnClose()
    {
        if (mLanguageChanged != null)
        {
            LanguagesManager.Instance.OnLanguageChange.Remove(mLanguageChanged);
        }
        mList?.DisposeAll();
        return base.OnClose();
    }

    /// <summary>Every song of the table, by sort id; songs sharing a sort id keep their table order.</summary>
    private void ReadSongs()
    {
        mSongs.Clear();
        mEntries.Clear();
        mSongs.AddRange(SongDataManager.Instance.GetAllItem());
        var table = new Dictionary<SongData, int>(mSongs.Count, ReferenceEqualityComparer.Instance);
        for (var i = 0; i < mSongs.Count; i++)
        {
            table[mSongs[i]] = i;
        }
        mSongs.Sort((a, b) => a.SortId != b.SortId ? a.CompareTo(b) : table[a].CompareTo(table[b]));
        foreach (var song in mSongs)
        {
            mEntries.Add(new ListItemData(song));
        }
    }

    private void FillRow(SceneObject cell, int index)
    {
        if (index < 1 || index > mEntries.Count || cell.GetComponent<SongRow>() is not { } row)
        {
            return;
        }
        mPlay ??= PlaySong;
        row.onPlay = mPlay;
        row.SetData(mEntries[index - 1]);
    }

    private void ApplyLanguage()
    {
        ApplyTitle();
        mList?.UpdateList();
    }

    private void ApplyTitle()
    {
        if (mTitle == null)
        {
            return;
        }
        var manager = LanguagesManager.Instance;
        mTitle.Content = manager.Name(TitleKey);
        FontManager.GetFont(manager.CurrentLanguage, (int)FontStyle.Bold).ApplyTo(mTitle);
    }
}
