using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay;
using Ringwave.Game.UI.Screens.Home;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>
/// The sensitivity trial's window: the arrows step the drag sensitivity by a tenth (stored at once, felt on the
/// next drag) and the confirm button ends the trial back in the settings tab.
/// </summary>
[UITemplate(nameof(SensitivityWnd), typeof(SensitivityWndLayout))]
public sealed class SensitivityWnd : Window<SensitivityWnd>, IReturnable
{
    public const string LeftArrowName = "leftArrow";
    public const string RightArrowName = "rightArrow";
    public const string ValueName = "sensitiveValue";
    public const string OkName = "OkBtn";

    private static readonly object TrialOver = SettingGamer.TrialOver;

    private Text? mValue;

    /// <summary>The back key ends the trial as the confirm button does.</summary>
    public void OnReturnClick() => Confirm();

    /// <summary>One press of an arrow: −1 left, +1 right.</summary>
    public void Step(int direction)
    {
        ConstantData.RoateRate = RotateRateSteps.Next(ConstantData.RoateRate, direction);
        ShowValue();
    }

    /// <summary>Back to the settings tab; the trial's controller ends its run and goes.</summary>
    public void Confirm()
    {
        Close();
        GlobalFunc.OpenWnd<SettingWnd>();
        if (UIRoot.Instance.MainMenu is UIMainMenu menu)
        {
            menu.SetToggle((int)TOGGLETYPE.SETTING, true);
        }
        GlobalFunc.SendMessage(this, "", EMessageType.GameOver, TrialOver);
    }

    protected override bool OnOpen()
    {
        mValue = Control(ValueName)?.GetComponent<Text>();
        Control(LeftArrowName)?.GetComponent<Button>()?.OnClick.AddListener(() => Step(-1));
        Control(RightArrowName)?.GetComponent<Button>()?.OnClick.AddListener(() => Step(1));
        Control(OkName)?.GetComponent<Button>()?.OnClick.AddListener(Confirm);
        ShowValue();
        return base.OnOpen();
    }

    private void ShowValue()
    {
        if (mValue != null)
        {
            mValue.Content = RotateRateSteps.Text(ConstantData.RoateRate);
        }
    }
}
