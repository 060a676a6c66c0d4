using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.UI.Play;

/// <summary>The paused run: go on from where it stopped (after the HUD's count), or give it up for the settlement. Either choice closes the window.</summary>
[UITemplate(nameof(PauseWnd), typeof(PauseWndLayout))]
public sealed class PauseWnd : Window<PauseWnd>, IReturnable
{
    public const string ContinueButtonName = "coinBtn";
    public const string BackButtonName = "backBtn";

    /// <summary>"GameOver" with 1: the run ends as finished, not failed.</summary>
    private static readonly object Abandoned = 1;

    public Button? continueBtn;
    public Button? backBtn;

    private readonly Action mContinueClick;
    private readonly Action mBackClick;

    public PauseWnd()
    {
        mContinueClick = OnContinueClick;
        mBackClick = OnBackClick;
    }

    /// <summary>The back key goes on with the run.</summary>
    public void OnReturnClick() => OnContinueClick();

    protected override bool OnOpen()
    {
        continueBtn = Control(ContinueButtonName)?.GetComponent<Button>();
        continueBtn?.OnClick.AddListener(mContinueClick);
        backBtn = Control(BackButtonName)?.GetComponent<Button>();
        backBtn?.OnClick.AddListener(mBackClick);
        return base.OnOpen();
    }

    /// <summary>The HUD counts in to the run, which goes on when the count ends; without the HUD it goes on at once.</summary>
    private void OnContinueClick()
    {
        Close();
        if (!IngameWnd.Exist || !IngameWnd.Instance.CountIn())
        {
            GlobalFunc.SendMessage(this, "", EMessageType.GameContinue, null);
        }
    }

    private void OnBackClick()
    {
        GlobalFunc.SendMessage(this, "", EMessageType.GameOver, Abandoned);
        Close();
    }
}
