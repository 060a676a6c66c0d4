using Ringwave.Engine.Messaging;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>
/// The latency adjustment window around its panel: the stored music delay is read when it opens, the menu
/// music pauses while the reference loop plays, and closing stores the delay as whole milliseconds and brings
/// the menu music back.
/// </summary>
[UITemplate(nameof(AdjustDelayWnd), typeof(AdjustDelayWndLayout))]
public sealed class AdjustDelayWnd : Window<AdjustDelayWnd>, IReturnable
{
    /// <summary>One press of plus or minus, seconds.</summary>
    public const float DelayStep = 0.01f;

    public const int CloseTextSize = 56;
    public const int RussianCloseTextSize = 40;

    private readonly Action<Message> mLanguageChanged;
    private NewMusicAdjustmentPanel? mPanel;
    private Text? mCloseText;
    private float mDelaySeconds;
    private float mShownAtOpen;
    private bool mResumeMenuMusic;

    public AdjustDelayWnd() => mLanguageChanged = _ => ApplyCloseTextSize();

    public NewMusicAdjustmentPanel? Panel => mPanel;

    /// <summary>The back key closes as the done button does, keeping the delay.</summary>
    public void OnReturnClick()
    {
        if (mPanel != null)
        {
            mPanel.Close();
        }
        else
        {
            Close();
        }
    }

    protected override bool OnOpen()
    {
        WinStyle += WindowStyle.HideResources;
        mPanel = Control(AdjustDelayWndLayout.PanelName)?.GetComponent<NewMusicAdjustmentPanel>();
        mCloseText = Control(AdjustDelayWndLayout.TextCloseName)?.GetComponent<Text>();
        ApplyCloseTextSize();
        MessageHub.AddListener(EMessageType.LanguagleChangeUI, mLanguageChanged);
        if (mPanel != null)
        {
            mDelaySeconds = MusicDelay.ToSeconds(DataManager.MusicDelayTime);
            mResumeMenuMusic = GlobalFunc.IsPlayBackMusic;
            GlobalFunc.StopBackMusic();
            mPanel.getDelay = () => mDelaySeconds;
            mPanel.setDelay = v => mDelaySeconds = v;
            mPanel.onClose = StoreDelay;
            mPanel.closeEvent = Close;
            var panel = mPanel;
            Control(AdjustDelayWndLayout.MinusName)?.GetComponent<Button>()?.OnClick.AddListener(() => panel.AddDelay(-DelayStep));
            Control(AdjustDelayWndLayout.PlusName)?.GetComponent<Button>()?.OnClick.AddListener(() => panel.AddDelay(DelayStep));
            Control(AdjustDelayWndLayout.CloseName)?.GetComponent<Button>()?.OnClick.AddListener(panel.Close);
            mPanel.Setup();
            mShownAtOpen = mDelaySeconds;
            mPanel.Show();
        }
        return base.OnOpen();
    }

    protected override bool OnClose()
    {
        MessageHub.RemoveListener(EMessageType.LanguagleChangeUI, mLanguageChanged);
        if (mResumeMenuMusic)
        {
            mResumeMenuMusic = false;
            GlobalFunc.PlayBackMusic();
        }
        return base.OnClose();
    }

    /// <summary>
    /// Stores the delay shown, in whole milliseconds. A delay the player left as it was is not written again: the
    /// panel shows hundredths, and a stored value finer than that (a measured default) would lose its last digit.
    /// </summary>
    private void StoreDelay()
    {
        if (mDelaySeconds != mShownAtOpen)
        {
            DataManager.MusicDelayTime = MusicDelay.ToMilliseconds(mDelaySeconds);
        }
    }

    private void ApplyCloseTextSize()
    {
        if (mCloseText == null)
        {
            return;
        }
        var size = LanguagesManager.Instance.CurrentLanguage == SystemLanguage.Russian ? RussianCloseTextSize : CloseTextSize;
        mCloseText.FontSize = size;
        mCloseText.MaxSize = size;
    }
}
