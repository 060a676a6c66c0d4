using System.Collections;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tasks;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Audio;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.UI.Lists;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI.Screens.Home;

/// <summary>
/// The home screen: a header (the background song's name, the daily reward button, today's song and the three
/// tabs: all songs, hot songs, favourites) over a recycling list of song cards. Opening it unlocks ladder songs
/// earned by three stars and scrolls the main tab to the next ladder song; each tab keeps its scroll position,
/// also across restarts. While it is the active window it opens the queued pop-up windows one by one.
/// </summary>
[UITemplate(nameof(SongListWnd), typeof(SongListWndLayout))]
public sealed partial class SongListWnd : Window<SongListWnd>
{
    public const string PlaySceneName = "Game";
    public const string TopName = "Top";
    public const string ListName = "ScrollViewPlus";
    public const string DailySongItemName = "DailySongItem";
    public const string CurrentSongNameTxtName = "CurrentSongNameTxt";
    public const string DailyRewardName = "DailyReward";
    public const string DailyRewardWndName = "DailyRewardWnd";
    public const string MainTabName = "Main";
    public const string HotTabName = "Hot";
    public const string LikeTabName = "Favorite";

    public const float maxY = 566f;
    public const float minY = 164f;

    private const float BackMusicDelay = 0.1f;

    public RectTransform? topRt;
    public RecyclingListView? scroll;
    public SongItem? dailyItem;
    public Text? currentSongNameTxt;
    public SceneObject? dailyRewardBtn;
    public Toggle? mainTab;
    public Toggle? hotTab;
    public Toggle? likeTab;
    public Text? mainTxt;
    public Text? hotTxt;
    public Text? likeTxt;
    public readonly List<SongData> dataList = [];
    public readonly List<SongData> hotList = [];
    public readonly List<SongData> likeList = [];
    public int targetLevelSongId;

    private Action<Message>? mOnLikeChanged;
    private bool mStarting;

    /// <summary>
    /// The next ladder song to beat: the first song of the level order without three stars. Its level becomes the
    /// stored current level; with every ladder song at three stars, the answer is 0 and the level −1.
    /// </summary>
    public static int UpdateLevelTarget()
    {
        foreach (var song in SongDataManager.Instance.GetLevelSortSongs())
        {
            if (song.StarNum != 3)
            {
                DataManager.CurrentLevel = song.Level;
                return song.SongId;
            }
        }
        DataManager.CurrentLevel = -1;
        return 0;
    }

    /// <summary>Marks the start of a song from a card; false when one is already on its way.</summary>
    public bool BeginStart()
    {
        if (mStarting)
        {
            return false;
        }
        mStarting = true;
        return true;
    }

    protected override bool OnOpen()
    {
        mOnLikeChanged ??= OnModifySongLikeState;
        MessageHub.AddListener(EMessageType.ModifySongLikeState, mOnLikeChanged);
        GlobalFunc.CheckLevelSong();
        targetLevelSongId = UpdateLevelTarget();
        Init();
        UIRoot.Instance.StartTask(PlayBackMusicSoon());
        RestoreTab();
        return base.OnOpen();
    }

    protected override void OnActive()
    {
        base.OnActive();
        WindowManager.GetPopWnd()?.Open();
        if (!SoundManager.Instance.GetIsPlaying())
        {
            GlobalFunc.PlayBackMusic();
        }
    }

    protected override void OnDeactive()
    {
        SaveListState();
        base.OnDeactive();
    }

    protected override bool OnShow()
    {
        mStarting = false;
        return base.OnShow();
    }

    protected override bool OnHide()
    {
        SaveListState();
        return base.OnHide();
    }

    protected override bool OnClose()
    {
        SaveListState();
        if (mOnLikeChanged != null)
        {
            MessageHub.RemoveListener(EMessageType.ModifySongLikeState, mOnLikeChanged);
        }
        scroll?.DisposeAll();
        WindowManager.ReadyPopWndToNormal();
        return base.OnClose();
    }

    /// <summary>Reports the show with only whether this is the player's first day.</summary>
    protected override void EventSubmit(Dictionary<string, object>? data) =>
        base.EventSubmit(data ?? new Dictionary<string, object> { ["user_new"] = DataManager.IsFirstPlayTime ? "1" : "0" });

    private void Init()
    {
        WinStyle += WindowStyle.ShowResources | WindowStyle.Background | WindowStyle.MainMenu;
        mStarting = false;
        FindControls();
        if (SongDataManager.Instance.GetDailySong() is { } daily && dailyItem != null)
        {
            dailyItem.SetData(new ListItemData(daily));
        }
        dataList.Clear();
        dataList.AddRange(SongDataManager.Instance.GetAllItem());
        hotList.Clear();
        AddSongs(hotList, SongDataManager.Instance.GetTabSongs(SONGTYPE.HOT));
        likeList.Clear();
        AddSongs(likeList, SongDataManager.Instance.GetTabSongs(SONGTYPE.FAVORITE));
        if (scroll != null)
        {
            scroll.onBeginDragEvent = OnListBeginDrag;
            scroll.onDragEvent = OnListDrag;
        }
        ShowBackgroundSongName();
        mainTab?.OnValueChanged.AddListener(OnMainTab);
        hotTab?.OnValueChanged.AddListener(OnHotTab);
        likeTab?.OnValueChanged.AddListener(OnLikeTab);
        if (DataManager.SetNewSongSize == 0)
        {
            DataManager.lastSonglistScrollRectPos = -385f;
            DataManager.lastSonglistScrollRectSize = -770f;
            DataManager.lastSonglistTopRectPos = minY;
            DataManager.SetNewSongSize = 1;
        }
        RestoreLayout();
        if (dailyRewardBtn != null)
        {
            EventTriggerListener.Get(dailyRewardBtn).onPointerClick = _ => GlobalFunc.OpenWnd(DailyRewardWndName);
        }
    }

    private void FindControls()
    {
        topRt = Control(TopName)?.GetComponent<RectTransform>();
        scroll = Control(ListName)?.GetComponent<RecyclingListView>();
        dailyItem = Control(DailySongItemName)?.GetComponent<SongItem>();
        currentSongNameTxt = Control(CurrentSongNameTxtName)?.GetComponent<Text>();
        dailyRewardBtn = Control(DailyRewardName);
        mainTab = Control(MainTabName)?.GetComponent<Toggle>();
        hotTab = Control(HotTabName)?.GetComponent<Toggle>();
        likeTab = Control(LikeTabName)?.GetComponent<Toggle>();
        mainTxt = Label(mainTab);
        hotTxt = Label(hotTab);
        likeTxt = Label(likeTab);
    }

    /// <summary>A hot list may name a song the table no longer has; it gets no card.</summary>
    private static void AddSongs(List<SongData> list, List<SongData?> songs)
    {
        foreach (var song in songs)
        {
            if (song != null)
            {
                list.Add(song);
            }
        }
    }

    private Text? Label(Toggle? tab) => tab == null ? null : Control(Layout.UIFactory.LabelName, tab.SceneObject)?.GetComponent<Text>();

    private void ShowBackgroundSongName()
    {
        if (currentSongNameTxt == null)
        {
            return;
        }
        var song = SongDataManager.Instance.GetItem(DataManager.mBackgroundId);
        currentSongNameTxt.Content = song?.Name ?? "";
        var language = song is { IsThai: > 0 } ? SystemLanguage.Thai : LanguagesManager.Instance.CurrentLanguage;
        FontManager.GetFont(language, (int)FontStyle.Bold).ApplyTo(currentSongNameTxt);
    }

    private static IEnumerator PlayBackMusicSoon()
    {
        yield return new WaitForSeconds(BackMusicDelay);
        GlobalFunc.PlayBackMusic();
    }

    /// <summary>Stores the open tab's scroll position and the header's and list's layout.</summary>
    private void SaveListState()
    {
        if (scroll == null || scroll.SceneObject.IsDestroyed)
        {
            return;
        }
        if (scroll.m_IsInited)
        {
            DataManager.SetLastSongListPos(DataManager.lastSonglistTabIndex, scroll.ContentPosition.Y);
        }
        if (scroll.GetComponent<RectTransform>() is { } list)
        {
            DataManager.lastSonglistScrollRectSize = list.SizeDelta.Y;
            DataManager.lastSonglistScrollRectPos = list.AnchoredPosition.Y;
        }
        if (topRt != null)
        {
            DataManager.lastSonglistTopRectPos = topRt.AnchoredPosition.Y;
        }
    }

    private void RestoreLayout()
    {
        if (scroll?.GetComponent<RectTransform>() is { } list)
        {
            list.AnchoredPosition = list.AnchoredPosition with { Y = DataManager.lastSonglistScrollRectPos };
            list.SizeDelta = list.SizeDelta with { Y = DataManager.lastSonglistScrollRectSize };
        }
        if (topRt != null)
        {
            topRt.AnchoredPosition = topRt.AnchoredPosition with { Y = DataManager.lastSonglistTopRectPos };
        }
    }

    /// <summary>Keeps the favourites list in step with a card's heart, at once.</summary>
    private void OnModifySongLikeState(Message message)
    {
        if (message.Payload is not SongData song)
        {
            return;
        }
        var found = false;
        for (var i = likeList.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(likeList[i], song))
            {
                found = true;
                if (song.Fevorite != 1)
                {
                    likeList.RemoveAt(i);
                }
            }
        }
        if (!found && song.Fevorite == 1)
        {
            likeList.Add(song);
        }
        if (likeTab is { IsOn: true })
        {
            ShowLikeList();
        }
        if (dailyItem?.sData != null && dailyItem.likeState != null)
        {
            dailyItem.likeState.IsAtive = dailyItem.sData.Fevorite == 1;
        }
    }
}
