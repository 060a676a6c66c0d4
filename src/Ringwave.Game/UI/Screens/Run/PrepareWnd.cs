using System.Collections;
using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Engine.Input;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Services;
using Ringwave.Game.UI.Lists;
using Ringwave.Game.UI.Localisation;
using Ringwave.Game.UI.Screens.Home;
using Ringwave.Game.UI.Widgets;

namespace Ringwave.Game.UI.Screens.Run;

/// <summary>
/// Before a run, over the stage: the song's name, the start button, the way back to the song list and a
/// carousel of every avatar, each previewed on the stage as it comes to the middle and equipped from there.
/// The first run ever is the tutorial run; the first song with colour rings after it shows the colour tip once.
/// The carousel opens by itself on the third prepare window of a day unless the player opened it already.
/// On the desktop, Enter or Space starts and the back key goes back.
/// </summary>
[UITemplate(nameof(PrepareWnd), typeof(PrepareWndLayout))]
public sealed partial class PrepareWnd : Window<PrepareWnd>, IReturnable
{
    public const string StartButtonName = "startBtn";
    public const string BackButtonName = "backBtn";
    public const string MusicNameName = "musicName";
    public const string ListName = "ScrollViewPlus";
    public const string PlayerButtonName = "playerBtn";
    public const string RedPointName = "redPoint";
    public const string ActorButtonName = "actorBtn";
    public const string EquippedName = "actorEquip";
    public const string ExitListName = "exitList";
    public const string LineName = "line";
    public const string HistoryButtonName = "historyBtn";

    /// <summary>The opening of the day on which the carousel opens by itself.</summary>
    public const int AutoOpenAt = 3;

    public SceneObject? startBtn;
    public Button? backBtn;
    public Text? songNameTxt;
    public AutoCenterListView? playerList;
    public SceneObject? playerListParent;
    public Button? playerBtn;
    public SceneObject? redPoint;
    public ButtonItem? actorBtn;
    public SceneObject? equipedImg;
    public Button? listExitBtn;
    public SceneObject? line;

    /// <summary>Opens the song's results history.</summary>
    public Button? historyBtn;
    public readonly List<ListItemData> skinList = [];
    public int autoCenterIndex;

    private readonly Action<Message> mRefreshActor;
    private readonly Action mBackClick;
    private readonly Action mPlayerClick;
    private readonly Action mHistoryClick = static () => GlobalFunc.OpenWnd<RunHistoryWnd>();
    private readonly Action mExitClick;
    private readonly Action<BtnData> mEquipClick;
    private readonly Action<SceneObject, int> mFillCell;
    private readonly Action<SceneObject, int> mClickCell;
    private readonly Action<SceneObject, int> mCenterCell;
    private bool mStarted;

    public PrepareWnd()
    {
        mRefreshActor = OnRefreshShopActor;
        mBackClick = OnBackClick;
        mPlayerClick = OpenCarousel;
        mExitClick = CloseCarousel;
        mEquipClick = _ => EquipCentred();
        mFillCell = FillCell;
        mClickCell = OnCellClick;
        mCenterCell = OnCellCentred;
        mRemoveClick = AskToRemove;
    }

    /// <summary>Whether the carousel is open.</summary>
    public bool CarouselOpen => playerListParent is { ActiveSelf: true };

    /// <summary>The avatar in the middle of the carousel.</summary>
    public ActorData? CentredActor => autoCenterIndex >= 0 && autoCenterIndex < skinList.Count ? skinList[autoCenterIndex].tableItem as ActorData : null;

    /// <summary>The start: reported, the stage back to the equipped avatar, the run counted and begun.</summary>
    public void StartAction()
    {
        if (mStarted)
        {
            return;
        }
        mStarted = true;
        var song = DataManager.PlaySong?.SongId ?? 0;
        var stars = DataManager.mAccount?.TotalStar ?? 0;
        AnalyticHelper.FireEvent(Event_Type.btn_gameready_taptoplay, new Dictionary<string, object>
        {
            ["play_type"] = "Normal",
            ["song_id"] = song,
            ["stars"] = stars,
            ["scene_id"] = DataManager.SelectedScene,
        });
        AnalyticHelper.FireEvent(Event_Type.btn_gameready_taptoplay_guide, new Dictionary<string, object>
        {
            ["play_type"] = "Normal",
            ["song_id"] = song,
            ["stars"] = stars,
        });
        if (CentredActor is { } centred && centred.Id != DataManager.SelectedPlayerId)
        {
            GlobalFunc.SendMessage(this, "", EMessageType.EquipNewActor, DataManager.SelectedPlayerId);
        }
        DataManager.PlayCountForAd += 1;
        GlobalFunc.SendMessage(this, "", EMessageType.StartGame, null);
        Close();
    }

    /// <summary>The back key goes back to the song list.</summary>
    public void OnReturnClick() => OnBackClick();

    /// <summary>Opens the carousel on <see cref="autoCenterIndex"/>; no automatic opening follows that day.</summary>
    public void OpenCarousel()
    {
        DataManager.NotClickWeaponBtnInPlayGameWndTimes = -1;
        DataManager.LastPrePareRedPointDate = WallClock.Today;
        redPoint?.SetActive(false);
        playerListParent?.SetActive(true);
        playerBtn?.SceneObject.SetActive(false);
        line?.SetActive(false);
        if (playerList == null)
        {
            return;
        }
        if (!playerList.m_IsInited)
        {
            playerList.Init(mFillCell, mClickCell, mCenterCell);
            playerList.ShowList(skinList.Count);
        }
        playerList.SetIndex(autoCenterIndex, immediate: true);
    }

    public void CloseCarousel()
    {
        playerListParent?.SetActive(false);
        playerBtn?.SceneObject.SetActive(true);
        line?.SetActive(true);
    }

    /// <summary>Equips the centred avatar, unlocking it when it was locked; its button has taken the price first.</summary>
    public void EquipCentred()
    {
        if (CentredActor is not { } actor)
        {
            return;
        }
        var previous = DataManager.SelectedPlayerId;
        DataManager.SelectedPlayerId = actor.Id;
        DataManager.SelectActorData = actor;
        GlobalFunc.SendMessage(this, "", EMessageType.RefreshShopActor, previous);
        if (!actor.IsUnlock)
        {
            actor.IsUnlock = true;
        }
        playerList?.UpdateCell(autoCenterIndex + 1);
        actorBtn?.SceneObject.SetActive(false);
        equipedImg?.SetActive(true);
    }

    protected override bool OnOpen()
    {
        mStarted = false;
        MessageHub.RemoveListener(EMessageType.RefreshShopActor, mRefreshActor);
        MessageHub.AddListener(EMessageType.RefreshShopActor, mRefreshActor);
        FindControls();
        ShowSongName();
        ShowRemoveButton();
        skinList.Clear();
        foreach (var actor in ActorDataManager.Instance.GetAllItem())
        {
            skinList.Add(new ListItemData(actor));
        }
        CheckTutorial();
        ChooseCentre();
        playerListParent?.SetActive(false);
        UIRoot.Instance.StartTask(CountOpenings());
        return base.OnOpen();
    }

    /// <summary>On the desktop, Enter or Space is the start button, also over the tutorial tip, which it closes.</summary>
    protected override void OnUpdate()
    {
        if (!InputSystem.GetKeyDown(Key.Enter) && !InputSystem.GetKeyDown(Key.Space))
        {
            return;
        }
        if (Window<TutorialWnd>.Exist)
        {
            TutorialWnd.Instance.Close();
        }
        StartAction();
    }

    protected override bool OnClose()
    {
        MessageHub.RemoveListener(EMessageType.RefreshShopActor, mRefreshActor);
        return base.OnClose();
    }

    private void FindControls()
    {
        startBtn = Control(StartButtonName);
        if (startBtn != null)
        {
            EventTriggerListener.Get(startBtn).onPointerDown = _ => StartAction();
        }
        backBtn = Listen(BackButtonName, mBackClick);
        songNameTxt = Control(MusicNameName)?.GetComponent<Text>();
        playerList = Control(ListName)?.GetComponent<AutoCenterListView>();
        playerListParent = playerList?.Transform.Parent?.SceneObject;
        playerBtn = Listen(PlayerButtonName, mPlayerClick);
        redPoint = Control(RedPointName);
        actorBtn = Control(ActorButtonName)?.GetComponent<ButtonItem>();
        equipedImg = Control(EquippedName);
        listExitBtn = Listen(ExitListName, mExitClick);
        line = Control(LineName);
        historyBtn = Listen(HistoryButtonName, mHistoryClick);
        removeBtn = Listen(RemoveButtonName, mRemoveClick);
    }

    private Button? Listen(string name, Action click)
    {
        var button = Control(name)?.GetComponent<Button>();
        button?.OnClick.AddListener(click);
        return button;
    }

    private void ShowSongName()
    {
        if (songNameTxt == null || DataManager.PlaySong is not { } song)
        {
            return;
        }
        songNameTxt.Content = song.Name;
        var language = song.IsThai > 0 ? SystemLanguage.Thai : LanguagesManager.Instance.CurrentLanguage;
        FontManager.GetFont(language, (int)FontStyle.Bold).ApplyTo(songNameTxt);
    }

    /// <summary>The first run ever is the tutorial run; after it, the first song with colour rings shows the colour tip once.</summary>
    private static void CheckTutorial()
    {
        if (DataManager.IsNeedTutorial())
        {
            DataManager.IsTutorialGame = true;
            DataManager.NeedTutorial = 0;
            GlobalFunc.OpenWnd<TutorialWnd>();
            return;
        }
        DataManager.IsTutorialGame = false;
        if (Gamer.HasInstance && Gamer.Instance.isExistColorRing && DataManager.ColorTutorialAlreadyShow == 0)
        {
            GlobalFunc.OpenWnd<TutorialWnd>(static tutorial => tutorial.SetShowColorTips());
            DataManager.ColorTutorialAlreadyShow = 1;
        }
    }

    /// <summary>The newest avatar (the first of the greatest "new" mark) is centred once a day with the dot; else the equipped one.</summary>
    private void ChooseCentre()
    {
        var newest = -1;
        var newestMark = 0;
        var equipped = 0;
        for (var i = 0; i < skinList.Count; i++)
        {
            if (skinList[i].tableItem is not ActorData actor)
            {
                continue;
            }
            if (actor.IsNew > newestMark)
            {
                newestMark = actor.IsNew;
                newest = i;
            }
            if (actor.Id == DataManager.SelectedPlayerId)
            {
                equipped = i;
            }
        }
        var showDot = newestMark > 0 && DataManager.LastPrePareRedPointDate.DayOfYear != WallClock.Today.DayOfYear;
        redPoint?.SetActive(showDot);
        autoCenterIndex = showDot ? newest : equipped;
    }

    /// <summary>A frame later, counts the openings of the day; the third opens the carousel by itself.</summary>
    private IEnumerator CountOpenings()
    {
        yield return null;
        var today = WallClock.Today;
        if (DataManager.LastPrePareWndDate.DayOfYear != today.DayOfYear)
        {
            DataManager.LastPrePareWndDate = today;
            DataManager.NotClickWeaponBtnInPlayGameWndTimes = 1;
        }
        else if (DataManager.NotClickWeaponBtnInPlayGameWndTimes >= 0)
        {
            DataManager.NotClickWeaponBtnInPlayGameWndTimes += 1;
        }
        if (DataManager.NotClickWeaponBtnInPlayGameWndTimes == AutoOpenAt && Visible)
        {
            OpenCarousel();
            DataManager.NotClickWeaponBtnInPlayGameWndTimes = -1;
        }
    }

    private void FillCell(SceneObject cell, int index)
    {
        if (index >= 1 && index <= skinList.Count)
        {
            cell.GetComponent<ComListItem>()?.SetData(skinList[index - 1]);
        }
    }

    private void OnCellClick(SceneObject cell, int index) => playerList?.SetIndex(index - 1);

    private void OnCellCentred(SceneObject cell, int index)
    {
        autoCenterIndex = index - 1;
        if (CentredActor is not { } actor)
        {
            return;
        }
        var equipped = actor.Id == DataManager.SelectedPlayerId;
        actorBtn?.SceneObject.SetActive(!equipped);
        equipedImg?.SetActive(equipped);
        if (actorBtn != null)
        {
            var position = (WindowManager.ActiveWindow?.GetType().Name ?? nameof(PrepareWnd)) + "_skin_" + actor.Id.ToString(CultureInfo.InvariantCulture);
            actorBtn.SetData(new BtnData(actor).SetADPos(position, "skin"), mEquipClick, null, null);
        }
        GlobalFunc.SendMessage(this, "", EMessageType.EquipNewActor, actor.Id);
    }

    private void OnRefreshShopActor(Message message)
    {
        var id = message.PayloadAs(0);
        for (var i = 0; i < skinList.Count; i++)
        {
            if (skinList[i].tableItem is ActorData actor && actor.Id == id)
            {
                playerList?.UpdateCell(i + 1);
                return;
            }
        }
    }

    private void OnBackClick()
    {
        Close();
        if (Camera.Main is { } camera)
        {
            camera.Enabled = false;
        }
        GlobalFunc.OpenWnd<SongListWnd>(static list => list.FadeShow());
    }
}
