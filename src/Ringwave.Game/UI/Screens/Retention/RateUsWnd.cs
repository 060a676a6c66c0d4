using Ringwave.Engine.Core;
using Ringwave.Engine.UI;
using Ringwave.Engine.UI.Events;
using Ringwave.Game.App;
using Ringwave.Game.Services;
using Ringwave.Game.Services.Retention;

namespace Ringwave.Game.UI.Screens.Retention;

/// <summary>
/// The rating prompt: five stars, all off, and a rate button that appears once a star is chosen. Choosing a
/// star lights it and those before it. The button closes the prompt and, with all five lit, sends the player to
/// the store page. A tap outside the card closes it too.
/// </summary>
[UITemplate(nameof(RateUsWnd), typeof(RateUsWndLayout))]
public sealed class RateUsWnd : Window<RateUsWnd>
{
    public const string CloseRaycastName = "CloseRaycast";
    public const string StarPrefix = "Star";
    public const string RateButtonName = "RateBtn";
    public const string RateEvent = "btn_rate";
    public const int StarCount = 5;

    private readonly Toggle?[] mStars = new Toggle?[StarCount];
    private Button? mRate;

    public override ECanvasLayer CanvasLayer => ECanvasLayer.MessageBox;

    public override int PopWndPriority => 3;

    public override bool IsCutOff => true;

    public Button? RateButton => mRate;

    /// <summary>How many stars are lit.</summary>
    public int Score
    {
        get
        {
            var n = 0;
            foreach (var star in mStars)
            {
                n += star is { IsOn: true } ? 1 : 0;
            }
            return n;
        }
    }

    protected override bool OnOpen()
    {
        WinStyle += WindowStyle.KeepOriginal;
        RateUsRules.RecordPop(WallClock.Today);
        if (Control(CloseRaycastName) is { } outside)
        {
            EventTriggerListener.Get(outside).onPointerClick = OnOutsideClick;
        }
        for (var i = 0; i < StarCount; i++)
        {
            var index = i;
            mStars[i] = Control(StarPrefix + i)?.GetComponent<Toggle>();
            if (mStars[i] is { } star)
            {
                star.SetIsOnWithoutNotify(false);
                star.OnValueChanged.AddListener(_ => ChooseStar(index));
            }
        }
        mRate = Control(RateButtonName)?.GetComponent<Button>();
        mRate?.OnClick.AddListener(OnRateClick);
        mRate?.SceneObject.SetActive(false);
        return base.OnOpen();
    }

    /// <summary>Lights stars 0 to <paramref name="index"/>, puts the others out and shows the rate button.</summary>
    public void ChooseStar(int index)
    {
        for (var i = 0; i < StarCount; i++)
        {
            mStars[i]?.SetIsOnWithoutNotify(i <= index);
        }
        mRate?.SceneObject.SetActive(true);
    }

    private void OnRateClick()
    {
        var score = Score;
        Close();
        if (score == StarCount)
        {
            GlobalFunc.RateUs();
        }
        AnalyticHelper.FireEvent(RateEvent, new Dictionary<string, object> { ["score"] = score });
    }

    private void OnOutsideClick(PointerEventData eventData) => Close();
}
