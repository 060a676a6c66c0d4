using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Services;
using Ringwave.Game.UI.Widgets;

namespace Ringwave.Game.UI.Screens.Run;

/// <summary>A short tip before a run: how to turn and meet the arc of your colour, or, once, how colour rings change it. A tap anywhere or the back key closes it.</summary>
[UITemplate(nameof(TutorialWnd), typeof(TutorialWndLayout))]
public sealed class TutorialWnd : Window<TutorialWnd>, IReturnable
{
    public const string BackgroundName = "bg";
    public const string ButtonName = "CommonBtnItem";
    public const string NormalTipName = "imgNormal";
    public const string ColorTipName = "imgColor";

    private readonly Action<BtnData> mClose;

    public TutorialWnd() => mClose = _ => Close();

    /// <summary>Whether the colour tip is the one shown.</summary>
    public bool ShowsColorTip => Control(ColorTipName) is { ActiveSelf: true };

    /// <summary>The back key closes the tip.</summary>
    public void OnReturnClick() => Close();

    /// <summary>Shows the colour-ring tip in place of the turning tip.</summary>
    public void SetShowColorTips()
    {
        Control(NormalTipName)?.SetActive(false);
        Control(ColorTipName)?.SetActive(true);
    }

    protected override bool OnOpen()
    {
        if (Control(BackgroundName) is { } background)
        {
            EventTriggerListener.Get(background).onPointerClick = _ => Close();
        }
        Control(ButtonName)?.GetComponent<ButtonItem>()?.SetData(RunButtons.Plain("go"), mClose, null, null);
        Control(NormalTipName)?.SetActive(true);
        Control(ColorTipName)?.SetActive(false);
        return base.OnOpen();
    }

    /// <summary>The tutorial reports itself as a guide step rather than a shown window.</summary>
    protected override void EventSubmit(Dictionary<string, object>? data) =>
        AnalyticHelper.FireEvent(Event_Type.gt_guide, new Dictionary<string, object> { ["user_new"] = "Normal" });
}
