using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tweens;
using Ringwave.Engine.UI;
using Ringwave.Engine.UI.Events;
using Ringwave.Game.App;
using Ringwave.Game.Services;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Widgets;

namespace Ringwave.Game.UI;

/// <summary>
/// The loading screen over everything: a breathing gradient with a music wave (or, on the very first loading
/// and while the tutorial is due, the first-start panel), the progress in percent and a back button the level
/// build may offer. Opening it keeps the first-play-day bookkeeping of the installation. It reports nothing on show.
/// </summary>
[UITemplate(nameof(LoadingWnd), typeof(LoadingWndLayout))]
public sealed class LoadingWnd : Window<LoadingWnd>
{
    public const string FirstPlayTimeKey = "FirstPlayTime";

    /// <summary>Kept as the first play day once the day after the first one has come.</summary>
    public static readonly DateTime NoFirstPlayDay = new(2000, 1, 1);

    private const int KeepOriginalHideResourcesInRootLayer = 193;

    private SceneObject? mMusicWave;
    private SceneObject? mStartImage;
    private GradientBackground? mColorBg;
    private Text? mProgress;
    private SceneObject? mBackBtn;
    private int mShownPercent = int.MinValue;

    public override ECanvasLayer CanvasLayer => ECanvasLayer.Guide;

    /// <summary>Whether the loading screen is up, without making one.</summary>
    public static bool IsShown => Exist && Instance.Visible;

    public override void Show()
    {
        var firstStart = UIRoot.Instance.isFirstLoading || DataManager.IsNeedTutorial();
        mStartImage?.SetActive(firstStart);
        mMusicWave?.SetActive(!firstStart);
        if (firstStart)
        {
            UIRoot.Instance.isFirstLoading = false;
        }
        base.Show();
    }

    /// <summary>Shows the progress as "N%"; nothing for 0 or less.</summary>
    public void UpdateProgress(int percent)
    {
        if (mProgress == null)
        {
            return;
        }
        mProgress.SceneObject.SetActive(percent > 0);
        if (percent > 0 && percent != mShownPercent)
        {
            mShownPercent = percent;
            mProgress.Content = string.Format(CultureInfo.InvariantCulture, "{0}%", percent);
        }
    }

    public void ShowReturn(bool show) => mBackBtn?.SetActive(show);

    /// <summary>Fades the screen out (the gradient first), then hides it ready to show again at full opacity.</summary>
    public void FadeHide()
    {
        if (!Visible || WndAlphaGroup is not { } group)
        {
            Hide();
            return;
        }
        mColorBg?.FadeOut(ConstantData.UI_Fade_Time);
        mMusicWave?.SetActive(false);
        Tweening.Fade(group, 0f, 1.2f * ConstantData.UI_Fade_Time).SetUnscaled().OnComplete(() =>
        {
            Hide();
            group.Alpha = 1f;
            mColorBg?.Resume();
            mMusicWave?.SetActive(true);
        });
    }

    public void UpdateText(string text)
    {
        if (Control(LoadingWndLayout.TipName)?.GetComponent<Text>() is { } tip)
        {
            tip.Content = text;
        }
    }

    protected override bool OnOpen()
    {
        WinStyle += KeepOriginalHideResourcesInRootLayer;
        mMusicWave = Control("musicwave");
        mStartImage = Control("StartImage");
        mColorBg = Control("ColorBg")?.GetComponent<GradientBackground>();
        mProgress = Control("Progress")?.GetComponent<Text>();
        mBackBtn = Control("backBtn");
        if (mBackBtn != null)
        {
            EventTriggerListener.Get(mBackBtn).onPointerClick = OnBackClick;
        }
        KeepFirstPlayDay();
        return base.OnOpen();
    }

    protected override void OnActive()
    {
        if (mStartImage is { ActiveSelf: false })
        {
            mColorBg?.ApplyColors();
        }
        SetAsLastSibling();
        UpdateProgress(0);
        mBackBtn?.SetActive(false);
        base.OnActive();
    }

    protected override void EventSubmit(Dictionary<string, object>? data)
    {
    }

    /// <summary>
    /// The first show ever stores today as the first play day. Later, today is a first play day when its day of
    /// the year is the stored one's; on the day after it the stored day is replaced and the second-day open reported.
    /// </summary>
    private void KeepFirstPlayDay()
    {
        var today = WallClock.Today;
        if (IsFirstShow == 1)
        {
            StoredDate.WriteShort(FirstPlayTimeKey, today);
            DataManager.IsFirstPlayTime = true;
            return;
        }
        var first = StoredDate.Read(FirstPlayTimeKey, NoFirstPlayDay, NoFirstPlayDay);
        DataManager.IsFirstPlayTime = first.DayOfYear == today.DayOfYear;
        var next = first.AddDays(1);
        if (next.DayOfYear == today.DayOfYear && next.Year == today.Year)
        {
            StoredDate.WriteShort(FirstPlayTimeKey, NoFirstPlayDay);
            AnalyticHelper.FireEvent(Event_Type.get_open_2nd, new Dictionary<string, object> { ["user_new"] = 0 }, true, true);
        }
    }

    private void OnBackClick(PointerEventData eventData)
    {
        mBackBtn?.SetActive(false);
        GlobalFunc.LoadScene("Home");
    }
}
