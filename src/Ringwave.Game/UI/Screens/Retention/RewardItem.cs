/*
 * Fills one cell of the sign-in window from a SignRewardData record and turns taps on it into a
 * callback while its day is on offer. Initialize looks the controls up and must come before the
 * rest; SetData then fills the cell and drops any selection, so SetSelected has to follow it.
 * Whether a day is taken is judged against DataManager.LastReceiveRewardDayNum, both when filling
 * and when selecting. A control missing from the cell is skipped rather than treated as an error.
 */
using System.Globalization;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.UI.Localisation;
using Ringwave.Game.UI.Play;

namespace Ringwave.Game.UI.Screens.Retention;

/// <summary>
/// One day of the sign-in window: the reward's card and icon (by kind and amount), "×" and the amount, the
/// day, a name line for a scene, the received mark once the day is taken and the selection frame on the day
/// on offer, which then takes the reward when tapped.
/// </summary>
public sealed class RewardItem : UIItem
{
    public const string BgName = "Bg";
    public const string IconName = "Icon";
    public const string AmountName = "Amount";
    public const string DayName = "Day";
    public const string NameLineName = "Name";
    public const string ReceivedName = "Received";
    public const string SelectedName = "Selected";
    public const string SparkleName = "Sparkle";

    private Image? mBg;
    private Image? mIcon;
    private Text? mAmount;
    private Text? mDay;
    private Text? mName;
    private SceneObject? mReceived;
    private SceneObject? mSelected;
    private RewardSparkle? mSparkle;
    private Button? mButton;
    /// <summary>
    /// Set only while the day is on offer: SetSelected stores it and ClearSelected drops it.
    /// </summary>
    private Action<RewardItem>? mOnTap;

    public RewardItem(SceneObject self, Transform parent)
        : base(self, parent)
    {
    }

    /// <summary>
    /// Null until the first SetData, and SetSelected refuses the cell while it is.
    /// </summary>
    public SignRewardData? Record { get; private set; }

    /// <summary>
    /// Read from the frame's own active state, so it stays false in a cell without that control
    /// even after SetSelected returned true.
    /// </summary>
    public bool IsSelected => mSelected is { ActiveSelf: true };

    /// <summary>
    /// The mark is updated by SetData alone, so after a reward is taken the cell must be filled
    /// again before this turns true.
    /// </summary>
    public bool IsReceived => mReceived is { ActiveSelf: true };

    public string IconSprite => mIcon?.SpriteName ?? "";

    /// <summary>
    /// The click listener is added here once and reaches the current callback through mOnTap, so
    /// selecting a cell never touches the listener. A second call would add it again.
    /// </summary>
    public override bool Initialize()
    {
        mBg = Control(BgName)?.GetComponent<Image>();
        mIcon = Control(IconName)?.GetComponent<Image>();
        mAmount = Control(AmountName)?.GetComponent<Text>();
        mDay = Control(DayName)?.GetComponent<Text>();
        mName = Control(NameLineName)?.GetComponent<Text>();
        mReceived = Control(ReceivedName);
        mSelected = Control(SelectedName);
        mSparkle = Control(SparkleName)?.GetComponent<RewardSparkle>();
        mButton = SelfObject?.GetComponent<Button>();
        mButton?.OnClick.AddListener(OnClick);
        return base.Initialize();
    }

    /// <summary>Shows the record's reward and whether its day has been taken; the selection is cleared.</summary>
    public void SetData(SignRewardData record)
    {
        Record = record;
        mData = record;
        var languages = LanguagesManager.Instance;
        SetText(mDay, languages.Name("day_n", record.Day));
        SetText(mAmount, "×" + record.Amount.ToString(CultureInfo.InvariantCulture));
        // A cell may be filled more than once, so the amount and name lines go back to their usual
        // state before a scene reward swaps them.
        mAmount?.SceneObject.SetActive(true);
        mName?.SceneObject.SetActive(false);
        var sparkles = false;
        switch (record.RewardType)
        {
            case 1:
                Show(mBg, "img_qiandao1");
                Show(mIcon, GlobalFunc.GetDiamondIconName(record.Amount));
                sparkles = true;
                break;
            case 2:
                Show(mBg, "img_qiandao1");
                Show(mIcon, GlobalFunc.GetReviveIconName(record.Amount));
                sparkles = true;
                break;
            // RewardID names an actor here, and the amount reads "×1" whatever the record's Amount
            // says.
            case 3:
                Show(mBg, "img_qiandao2");
                Show(mIcon, ActorDataManager.Instance.GetItem(record.RewardID)?.IconImage);
                SetText(mAmount, "×1");
                break;
            // A scene has no card behind it and shows its name in place of an amount. If the table
            // has no such scene, the icon is hidden as well.
            case 4:
                Show(mBg, null);
                var scene = SceneDataManager.Instance.GetItem(record.RewardID);
                Show(mIcon, scene?.IconNameSpecial);
                mAmount?.SceneObject.SetActive(false);
                SetText(mName, languages.Name("scene_name", scene?.NameToView ?? ""));
                mName?.SceneObject.SetActive(true);
                break;
            // An unknown type is logged but still leaves a readable cell, with the card, day and
            // amount but no icon.
            default:
                GameLog.Warn("Sign-in day {0} has an unknown reward type {1}", record.Day, record.RewardType);
                Show(mBg, "img_qiandao1");
                Show(mIcon, null);
                break;
        }
        mSparkle?.SceneObject.SetActive(sparkles);
        // Draws a fresh delay and speed on each fill, so cells filled together do not twinkle in
        // step.
        mSparkle?.Restart();
        // Days are taken in order, so one number covers them: with 3 as the last day received,
        // days 1 to 3 are marked and day 4 is not.
        mReceived?.SetActive(DataManager.LastReceiveRewardDayNum >= record.Day);
        ClearSelected();
    }

    /// <summary>Marks the day as the one on offer, unless it has been taken; a tap then calls <paramref name="onTap"/>.</summary>
    public bool SetSelected(Action<RewardItem> onTap)
    {
        // Returns before changing anything, so a refused cell keeps its state. With 3 as the last
        // day received, day 3 is refused and day 4 is accepted.
        if (Record == null || DataManager.LastReceiveRewardDayNum >= Record.Day)
        {
            return false;
        }
        mOnTap = onTap;
        mSelected?.SetActive(true);
        if (mButton != null)
        {
            mButton.Interactable = true;
        }
        return true;
    }

    /// <summary>
    /// Undoes SetSelected in full: callback, frame and button. SetData ends with it, so a refilled
    /// cell ignores taps until it is selected again.
    /// </summary>
    public void ClearSelected()
    {
        mOnTap = null;
        mSelected?.SetActive(false);
        if (mButton != null)
        {
            mButton.Interactable = false;
        }
    }

    /// <summary>
    /// Passes the cell itself, so one handler can serve several cells and read Record from the one
    /// tapped.
    /// </summary>
    private void OnClick() => mOnTap?.Invoke(this);

    /// <summary>
    /// A null or empty sprite name clears the image and hides its object; a later call with a real
    /// name shows it again.
    /// </summary>
    private static void Show(Image? image, string? sprite)
    {
        if (image == null)
        {
            return;
        }
        image.SpriteName = string.IsNullOrEmpty(sprite) ? null : HudSprites.Use(sprite);
        image.SceneObject.SetActive(image.SpriteName != null);
    }

    private static void SetText(Text? text, string content)
    {
        if (text == null)
        {
            return;
        }
        text.Content = content;
        // The font is chosen on every call for the current language and the text's style, so
        // filling the cell again after a language change also updates its font.
        FontManager.GetFont(LanguagesManager.Instance.CurrentLanguage, (int)text.FontStyle).ApplyTo(text);
    }
}
