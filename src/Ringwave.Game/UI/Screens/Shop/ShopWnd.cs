/*
 * Runs the shop window by joining three record tables to two card lists through a row of toggles.
 * OnOpen looks up the controls by the names ShopWndLayout gives them, fills one entry list per tab
 * and switches on the first tab. From there OnTabChanged picks the entry list and the view, and
 * the view calls back into FillCell and TapCell, which hand over to the ShopItem on the cell.
 * mCurrentList is the state they share, so it must match the visible view before ShowList runs.
 * Equip messages come back through RefreshActor and RefreshScene, which are registered in OnOpen
 * and removed in OnClose.
 */
using Ringwave.Engine.Maths;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.UI.Lists;

namespace Ringwave.Game.UI.Screens.Shop;

/// <summary>
/// The shop: three tabs — avatars, scenes and free packs — over horizontal lists of cards. The avatars and
/// packs share one list, the scenes have their own. Equipping sends the id equipped before, so that card shows
/// its button again; the avatar or scene equipped is the one the next run uses.
/// </summary>
[UITemplate(nameof(ShopWnd), typeof(ShopWndLayout))]
public sealed class ShopWnd : Window<ShopWnd>, IReturnable
{
    public const string ScrollName = "ScrollViewPlus";
    public const string ScrollSceneName = "ScrollViewScene";
    public const string SkinTabName = "SkinTabItem";
    public const string SceneTabName = "SceneTabItem";
    public const string PromotionTabName = "PromotionTabItem";
    public const string TabImageName = "img";
    public const string TabTextName = "selecetedTxt";
    public const string FlagName = "ToggleSelecetedFlag";

    public const float OffTabAlpha = 0.3f;

    /// <summary>
    /// The position in this array is the tab index used throughout: it selects the entry list and
    /// the view in OnTabChanged, so a reordering here must be matched there and in ShownList.
    /// </summary>
    public static readonly string[] TabNames = [SkinTabName, SceneTabName, PromotionTabName];

    private static readonly System.Numerics.Vector2 FlagAt = new(0f, 4f);

    public CircularListView? scroll;
    public CircularListView? scrollScene;
    public readonly List<ListItemData> skinList = [];
    public readonly List<ListItemData> sceneList = [];
    public readonly List<ListItemData> promList = [];

    private readonly Toggle?[] mTabs = new Toggle?[3];
    private readonly Action<bool>?[] mTabHandlers = new Action<bool>?[3];
    /// <summary>
    /// After a tab is chosen this is the same object as skinList, sceneList or promList, not a
    /// copy, so FillLists changes its contents too.
    /// </summary>
    private List<ListItemData> mCurrentList = [];
    private SceneObject? mFlag;
    /// <summary>
    /// The delegates are kept in fields so that OnClose removes the same ones OnOpen added, and
    /// reopening the window reuses them.
    /// </summary>
    private Action<Message>? mRefreshActor;
    private Action<Message>? mRefreshScene;
    private Action<SceneObject, int>? mFill;
    private Action<SceneObject, int>? mTap;

    public List<ListItemData> currentList => mCurrentList;

    /// <summary>The tab switched on: 0 avatars, 1 scenes, 2 packs; -1 before the window opens.</summary>
    public int CurrentTab { get; private set; } = -1;

    /// <summary>The list the current tab shows.</summary>
    public CircularListView? ShownList => CurrentTab == 1 ? scrollScene : scroll;

    public Toggle? Tab(int index) => mTabs[index];

    /// <summary>Switches a tab on, as a tap on it does.</summary>
    public void SelectTab(int index)
    {
        if (mTabs[index] is { } tab)
        {
            tab.IsOn = true;
        }
    }

    public void OnReturnClick() => Hide();

    /// <summary>"RefreshShopActor": the card of the avatar equipped before shows its button again.</summary>
    public void RefreshActor(Message message) => RefreshCell(message, skinList, ActorDataManager.Instance.GetItem(message.PayloadAs(-1)), scroll);

    /// <summary>"RefreshShopScene": the card of the scene equipped before shows its button again.</summary>
    public void RefreshScene(Message message) => RefreshCell(message, sceneList, SceneDataManager.Instance.GetItem(message.PayloadAs(-1)), scrollScene);

    protected override bool OnOpen()
    {
        mRefreshActor ??= RefreshActor;
        mRefreshScene ??= RefreshScene;
        MessageHub.AddListener(EMessageType.RefreshShopActor, mRefreshActor);
        MessageHub.AddListener(EMessageType.RefreshShopScene, mRefreshScene);
        WinStyle += WindowStyle.KeepOriginal | WindowStyle.ShowResources | WindowStyle.Background;
        scroll = Control(ScrollName)?.GetComponent<CircularListView>();
        scrollScene = Control(ScrollSceneName)?.GetComponent<CircularListView>();
        mFlag = Control(FlagName);
        // The entries must exist before SelectTab below, since switching a tab on shows its list
        // at once with the count found then.
        FillLists();
        ToggleGroup? group = null;
        for (var i = 0; i < TabNames.Length; i++)
        {
            var tab = Control(TabNames[i])?.GetComponent<Toggle>();
            mTabs[i] = tab;
            if (tab == null)
            {
                continue;
            }
            // The handler needs its own copy of the counter: a lambda capturing i itself would see
            // 3 after the loop, which is past the end of mTabs.
            var index = i;
            mTabHandlers[i] ??= on => OnTabChanged(index, on);
            // Clearing first keeps a reopened window from running the same handler twice for one
            // switch.
            tab.OnValueChanged.RemoveAllListeners();
            tab.OnValueChanged.AddListener(mTabHandlers[i]!);
            group ??= tab.Group;
        }
        group?.SetAllTogglesOff();
        // Dims the tabs that are off directly, without relying on a change event having reached
        // their handlers.
        foreach (var tab in mTabs)
        {
            if (tab is { IsOn: false })
            {
                SetTabAlpha(tab.SceneObject, OffTabAlpha);
            }
        }
        SelectTab(0);
        return base.OnOpen();
    }

    /// <summary>Coming back on top, the lists show their cards again (what is equipped may have changed meanwhile).</summary>
    protected override void OnActive()
    {
        base.OnActive();
        // OnTabChanged leaves just one of the two views active, so mCurrentList.Count is the right
        // count for the view that passes this test. A view not yet initialised has no callbacks to
        // fill its cells with and is skipped.
        foreach (var list in (ReadOnlySpan<CircularListView?>)[scroll, scrollScene])
        {
            if (list is { m_IsInited: true, SceneObject.ActiveSelf: true })
            {
                list.ShowList(mCurrentList.Count);
            }
        }
    }

    protected override bool OnClose()
    {
        if (mRefreshActor != null)
        {
            MessageHub.RemoveListener(EMessageType.RefreshShopActor, mRefreshActor);
        }
        if (mRefreshScene != null)
        {
            MessageHub.RemoveListener(EMessageType.RefreshShopScene, mRefreshScene);
        }
        return base.OnClose();
    }

    /// <summary>
    /// The base receives a new dictionary holding just "user_new"; the data passed in is not
    /// forwarded.
    /// </summary>
    protected override void EventSubmit(Dictionary<string, object>? data) =>
        base.EventSubmit(new Dictionary<string, object> { ["user_new"] = DataManager.IsFirstPlayTime ? "1" : "0" });

    private void FillLists()
    {
        skinList.Clear();
        sceneList.Clear();
        promList.Clear();
        foreach (var actor in ActorDataManager.Instance.GetAllItem())
        {
            skinList.Add(new ListItemData(actor));
        }
        foreach (var scene in SceneDataManager.Instance.GetAllItem())
        {
            sceneList.Add(new ListItemData(scene));
        }
        foreach (var pack in InPurchaseDataManager.Instance.GetAllItem())
        {
            // Packs with a price stay out of the shop: a cost of 0 is listed, a cost of 0.99 is
            // not.
            if (pack.cost <= 0f)
            {
                promList.Add(new ListItemData(pack));
            }
        }
    }

    /// <summary>
    /// Runs for the tab going off as well as for the one coming on. The one going off is merely
    /// dimmed; the rest of the work belongs to the tab coming on.
    /// </summary>
    private void OnTabChanged(int index, bool on)
    {
        var tab = mTabs[index];
        if (tab == null)
        {
            return;
        }
        SetTabAlpha(tab.SceneObject, on ? 1f : OffTabAlpha);
        if (!on)
        {
            return;
        }
        CurrentTab = index;
        if (mFlag != null)
        {
            // There is a single highlight plate, moved from tab to tab. It becomes the first child
            // so that the icon and label are drawn over it, and its position is set again after
            // the move.
            mFlag.Transform.SetParent(tab.Transform, false);
            if (mFlag.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = FlagAt;
            }
            mFlag.Transform.SetAsFirstSibling();
        }
        // Set before ShowList, because FillCell reads its entries from mCurrentList. Avatars and
        // packs share a view, so a stale list here would put one kind's records under the other's
        // tab.
        mCurrentList = index switch
        {
            1 => sceneList,
            2 => promList,
            _ => skinList,
        };
        scroll?.SceneObject.SetActive(index != 1);
        scrollScene?.SceneObject.SetActive(index == 1);
        if (ShownList is { } list)
        {
            mFill ??= FillCell;
            mTap ??= TapCell;
            list.Init(mFill, mTap);
            list.ShowList(mCurrentList.Count);
        }
    }

    /// <summary>
    /// Changes the opacity of the icon and label and keeps their colours. The two are found by
    /// name, and a missing one is passed over.
    /// </summary>
    private static void SetTabAlpha(SceneObject tab, float alpha)
    {
        if (UIControls.Find<Image>(tab, TabImageName) is { } image)
        {
            image.Color = image.Color.WithAlpha(alpha);
        }
        if (UIControls.Find<Text>(tab, TabTextName) is { } text)
        {
            text.Color = text.Color.WithAlpha(alpha);
        }
    }

    /// <summary>
    /// The view counts cells from 1 while the list counts from 0: with 5 entries, index 5 shows
    /// entry 4, and 0 or 6 leaves the cell untouched.
    /// </summary>
    private void FillCell(SceneObject cell, int index)
    {
        if (index >= 1 && index <= mCurrentList.Count && cell.GetComponent<ShopItem>() is { } item)
        {
            item.SetData(mCurrentList[index - 1]);
        }
    }

    /// <summary>
    /// There is no pointer event to pass on here; ShopItem.ClickEvent does nothing further for a
    /// card whose equipped mark is showing.
    /// </summary>
    private static void TapCell(SceneObject cell, int index) => cell.GetComponent<ShopItem>()?.ClickEvent(null);

    /// <summary>
    /// Finds the entry holding the record and updates its cell, adding 1 for the view's counting:
    /// entry 2 is cell 3. ShopItem stores the new id before it sends the message, so a card
    /// refilled from here is compared with the new choice and shows its button.
    /// </summary>
    private static void RefreshCell<T>(Message message, List<ListItemData> list, T? record, CircularListView? view) where T : class
    {
        if (record == null)
        {
            GameLog.Warn("(ShopWnd) {0}: no record {1}", message.Name, message.Payload ?? "");
            return;
        }
        for (var i = 0; i < list.Count; i++)
        {
            // Compares by identity, so the table must return the same record object from GetItem
            // as it gave to FillLists; an equal copy would not be found and the old card would
            // keep its mark.
            if (ReferenceEquals(list[i].tableItem, record))
            {
                view?.UpdateCell(i + 1);
                return;
            }
        }
    }
}
