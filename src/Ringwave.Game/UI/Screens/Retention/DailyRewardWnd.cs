/*
 * Shows the sign-in week and hands out the day's reward. OnOpen reads the sorted records and the
 * current day, makes a card for each record but the last, fills the large card with that one and
 * frames the day on offer. The button, the framed card and Receive all end in Take, which leaves
 * the claim itself to SignInDays and then redraws the matching card. SetButton runs after opening
 * and after each successful claim, and decides whether the next press claims or closes.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Engine.UI.Events;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Services;
using Ringwave.Game.Services.Retention;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI.Screens.Retention;

/// <summary>
/// The seven-day sign-in pop-up: six days in a grid and the seventh as a large card, the day on offer framed,
/// days taken marked, and one button that takes today's reward or, once it is taken (or the week is over),
/// closes the window. A tap outside the card closes it too.
/// </summary>
[UITemplate(nameof(DailyRewardWnd), typeof(DailyRewardWndLayout))]
public sealed class DailyRewardWnd : Window<DailyRewardWnd>
{
    public const string CloseRaycastName = "CloseRaycast";
    public const string ItemTemplateName = "RewardItem";
    public const string ListName = "List";
    public const string LastRewardName = "LastReward";
    public const string ButtonName = "CommonBtnItem";
    public const string ReceiveEvent = "btn_loginreward_receive";

    private readonly List<RewardItem> mItems = [];
    /// <summary>
    /// In day order, which OnOpen relies on: the position gives the place in the grid and the last
    /// record goes to the large card.
    /// </summary>
    private List<SignRewardData> mRecords = [];
    private RewardItem? mLastReward;
    private Button? mButton;
    private Image? mButtonFace;
    private Text? mButtonText;
    private LocalizationText? mButtonKey;
    /// <summary>
    /// Set by SetButton alone and read by OnButtonClick, so the action always agrees with the
    /// caption and colour chosen there.
    /// </summary>
    private bool mButtonTakes;
    private int mCurrentDay;
    /// <summary>
    /// The day of the last record. It stays 0 if there are no records or no large card, and any
    /// positive current day then turns the button into a close button.
    /// </summary>
    private int mMaxDay;

    public override ECanvasLayer CanvasLayer => ECanvasLayer.MessageBox;

    public override int PopWndPriority => 1;

    /// <summary>The six small days, in day order.</summary>
    public IReadOnlyList<RewardItem> Items => mItems;

    public RewardItem? LastReward => mLastReward;

    public int CurrentDay => mCurrentDay;

    /// <summary>Whether the button takes the reward (else it closes the window).</summary>
    public bool ButtonTakes => mButtonTakes;

    protected override bool OnOpen()
    {
        WinStyle += WindowStyle.KeepOriginal;
        mRecords = SignRewardDataManager.Instance.GetSortItems();
        if (Control(CloseRaycastName) is { } outside)
        {
            EventTriggerListener.Get(outside).onPointerClick = OnOutsideClick;
        }
        var template = Control(ItemTemplateName);
        var list = Control(ListName);
        mButton = Control(ButtonName)?.GetComponent<Button>();
        mButton?.OnClick.AddListener(OnButtonClick);
        // Null when the button's graphic is not an Image; SetButton then leaves the colour alone.
        mButtonFace = mButton?.TargetGraphic as Image;
        mButtonText = Control(Layout.UIFactory.LabelName, mButton?.SceneObject)?.GetComponent<Text>();
        mButtonKey = mButtonText?.SceneObject.GetComponent<LocalizationText>();

        var today = WallClock.Today;
        mCurrentDay = SignInDays.CurrentDay(today);
        var anySelected = false;
        // Stops one short of the end: seven records give indexes 0 to 5. An empty list gives a
        // limit of -1, so the loop does not run.
        for (var i = 0; i < mRecords.Count - 1 && template != null && list != null; i++)
        {
            var cell = SceneObject.Instantiate(template, list.Transform);
            cell.Name = ItemTemplateName + mRecords[i].Day;
            // The copy has to be switched on, because the layout leaves the template inactive.
            cell.SetActive(true);
            DailyRewardWndLayout.Place(cell, i);
            var item = new RewardItem(cell, list.Transform);
            item.SetData(mRecords[i]);
            if (mRecords[i].Day == mCurrentDay)
            {
                // Remembers whether a small card accepted the selection, so that the large card is
                // framed only if none did.
                anySelected |= item.SetSelected(OnItemClick);
            }
            mItems.Add(item);
            itemList.Add(item);
        }
        if (mRecords.Count > 0 && Control(LastRewardName) is { } last)
        {
            mLastReward = new RewardItem(last, last.Transform.Parent!);
            var record = mRecords[^1];
            mLastReward.SetData(record);
            mMaxDay = record.Day;
            if (!anySelected && record.Day == mCurrentDay)
            {
                mLastReward.SetSelected(OnItemClick);
            }
        }
        // Has to come after the cards, since it compares mCurrentDay with the mMaxDay found above.
        SetButton();
        // Noted on opening, whether or not the reward is then taken.
        DataManager.LastDailyRewardPopTime = today;
        return base.OnOpen();
    }

    /// <summary>Takes today's reward, as the button does.</summary>
    public void Receive() => Take(0);

    private void OnButtonClick()
    {
        if (mButtonTakes)
        {
            Take(0);
        }
        else
        {
            Close();
        }
    }

    private void OnItemClick(RewardItem item) => Take(1);

    /// <summary>Takes the day's reward: the tap on the framed day reports type 1, the button type 0.</summary>
    private void Take(int type)
    {
        var today = WallClock.Today;
        // The framed card and the button both lead here, so once one has claimed, a tap on the
        // other changes nothing and reports nothing.
        if (SignInDays.TakenToday(today))
        {
            return;
        }
        var day = mCurrentDay;
        // No record means nothing was claimed, so no event is sent and no card is redrawn.
        if (SignInDays.Take(today, mRecords) is not { } record)
        {
            return;
        }
        AnalyticHelper.FireEvent(ReceiveEvent, new Dictionary<string, object> { ["day"] = day, ["type"] = type });
        foreach (var item in mItems)
        {
            // Setting the same record again makes the card redraw itself, now that the claim has
            // been made.
            if (item.Record == record)
            {
                item.SetData(record);
            }
        }
        if (mLastReward?.Record == record)
        {
            mLastReward.SetData(record);
        }
        // Comes after the claim so that the button is judged by the last received day as it now
        // stands.
        SetButton();
    }

    private void SetButton()
    {
        // With a last day of 7: on day 3 with day 2 received last, the button claims; once day 3
        // is received it closes; on day 8 it closes because 7 < 8.
        mButtonTakes = !(DataManager.LastReceiveRewardDayNum == mCurrentDay || mMaxDay < mCurrentDay);
        if (mButtonFace != null)
        {
            mButtonFace.Color = mButtonTakes ? ConstantData.YellowBtn : ConstantData.BlueBtn;
        }
        // Changes the key rather than the text, leaving the wording to the localisation component.
        mButtonKey?.ChangeKey(mButtonTakes ? "receive" : "close");
    }

    private void OnOutsideClick(PointerEventData eventData) => Close();
}
