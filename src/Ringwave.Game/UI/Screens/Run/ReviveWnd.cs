/*
 * Offers a failed run one more chance and makes sure that only one outcome is acted on. OnOpen
 * binds the controls and locks the back button, then OnActive starts the countdown, which needs
 * the task runner that OnOpen fetched. A number task and an image task run side by side on that
 * runner and are stopped together. The rewarded advertisement and the coin meet in ReviveStep,
 * which broadcasts Revive, while giving up and running out of time call ShowGameOver on the live
 * game. These exits share mRunEnded, so whichever comes first wins.
 */
using System.Collections;
using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tasks;
using Ringwave.Engine.Text;
using Ringwave.Engine.Tweens;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Audio;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Services;
using Ringwave.Game.Services.Ads;
using Ringwave.Game.UI.Localisation;
using Ringwave.Game.UI.Widgets;

namespace Ringwave.Game.UI.Screens.Run;

/// <summary>
/// The offer to go on with a failed run: by a rewarded advertisement or by one revive coin, while a four-second
/// countdown runs. When it runs out, or the player gives up, the run ends in the settlement. Giving up is
/// possible only after the first second.
/// </summary>
[UITemplate(nameof(ReviveWnd), typeof(ReviveWndLayout))]
public sealed class ReviveWnd : Window<ReviveWnd>, IReturnable
{
    public const string AdButtonName = "reviveBtn";
    public const string CoinButtonName = "coinBtn";
    public const string BackButtonName = "backBtn";
    public const string CountImageName = "countImg";
    public const string CountTextName = "Text";
    public const string ProgressTextName = "progressValue";
    public const string MessageTextName = "messageTxt";
    public const string NotEnoughKey = "not_enough";

    public const int CountdownSeconds = 4;

    /// <summary>The back button stays dead this long, then fades in to <see cref="BackAlpha"/> over as long.</summary>
    public const float BackLockSeconds = 1f;

    /// <summary>
    /// Full strength of the faded-in back button: it stays half transparent even when it takes
    /// taps.
    /// </summary>
    public const float BackAlpha = 0.5f;

    public ButtonItem? reviveByAdBtn;
    public Button? coinBtn;
    public Button? backBtn;
    public Image? countDownImg;
    public Text? mCountDownText;
    public Text? progressTxt;
    /// <summary>
    /// The task that counts the numbers and ends the run; imgIenumrator only drains the image.
    /// StopCountdown stops and clears both.
    /// </summary>
    public StepTask? mIeCountDown;
    public StepTask? imgIenumrator;
    public ControlHelper? mControlHelper;

    private readonly Action mAdClick;
    private readonly Action<BtnData> mAdRewarded;
    private readonly Action mAdFailed;
    private readonly Action mCoinClick;
    private readonly Action mBackClick;
    private Image? mBackImage;
    private Tween? mBackFade;
    /// <summary>
    /// Set once the offer is settled, also by a revive, where the run in fact goes on.
    /// CountdownOver, GiveUp, ReviveByCoin and ReviveStep return early when it is set, and
    /// StartCountdown starts nothing.
    /// </summary>
    private bool mRunEnded;

    public ReviveWnd()
    {
        mAdClick = OnAdClick;
        mAdRewarded = _ => ReviveByAd();
        mAdFailed = OnAdFailed;
        mCoinClick = ReviveByCoin;
        mBackClick = GiveUp;
    }

    /// <summary>Whether the back button takes taps yet.</summary>
    public bool BackEnabled => mBackImage is { RaycastTarget: true };

    /// <summary>The back key gives up, as the back button does once it takes taps.</summary>
    public void OnReturnClick() => GiveUp();

    /// <summary>The rewarded advertisement's reward: the run goes on.</summary>
    public void ReviveByAd()
    {
        AnalyticHelper.FireEvent(Event_Type.btn_revive_adrevive_success, SongData());
        ReviveStep("ad");
    }

    /// <summary>An advertisement that is not available: a fresh countdown.</summary>
    public void OnAdFailed() => StartCountdown();

    protected override bool OnOpen()
    {
        // Without this reset, an instance opened again would ignore every way out and start no
        // countdown.
        mRunEnded = false;
        reviveByAdBtn = Control(AdButtonName)?.GetComponent<ButtonItem>();
        if (reviveByAdBtn != null)
        {
            var data = new BtnData("continue", BtnType.Ad, ConstantData.PurpleBtn.R, ConstantData.PurpleBtn.G, ConstantData.PurpleBtn.B, 1f, 0)
                .SetADPos(WndObject!.Name + "_revive", "revive");
            data.adType = AdType.Continue;
            reviveByAdBtn.SetData(data, mAdRewarded, mAdFailed, mAdClick);
            reviveByAdBtn.SetAnimation();
        }
        coinBtn = Control(CoinButtonName)?.GetComponent<Button>();
        coinBtn?.OnClick.AddListener(mCoinClick);
        backBtn = Control(BackButtonName)?.GetComponent<Button>();
        backBtn?.OnClick.AddListener(mBackClick);
        LockBack();
        countDownImg = Control(CountImageName)?.GetComponent<Image>();
        mCountDownText = Control(CountTextName)?.GetComponent<Text>();
        progressTxt = Control(ProgressTextName)?.GetComponent<Text>();
        if (progressTxt != null && LiveGamer is { } gamer)
        {
            progressTxt.Content = Percent(gamer.GetProgress());
        }
        ShowMessage();
        mControlHelper = WndObject!.GetOrAddComponent<ControlHelper>();
        return base.OnOpen();
    }

    /// <summary>
    /// The coin button is looked at afresh on each activation and hidden when there is no account
    /// or no coin. The countdown also begins again from four, since OnDeactive dropped the earlier
    /// one.
    /// </summary>
    protected override void OnActive()
    {
        base.OnActive();
        coinBtn?.SceneObject.SetActive(DataManager.mAccount is { ResCoin: > 0 });
        StartCountdown();
    }

    protected override void OnDeactive()
    {
        StopCountdown();
        base.OnDeactive();
    }

    protected override bool OnClose()
    {
        // Killed with the window, so that the delayed start and the fade do not go on changing the
        // image after closing.
        mBackFade?.Kill();
        mBackFade = null;
        return base.OnClose();
    }

    protected override void EventSubmit(Dictionary<string, object>? data)
    {
        base.EventSubmit(data);
        if (DataManager.IsTutorialGame)
        {
            AnalyticHelper.FireEvent(Event_Type.show_revive_guide, new Dictionary<string, object>
            {
                ["user_new"] = DataManager.IsFirstPlayTime ? 1 : 0,
                ["song_id"] = SongId,
            });
        }
    }

    /// <summary>The integer part of the progress in percent: 0.999 reads "99%".</summary>
    public static string Percent(float progress) =>
        ((int)(progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Asks HasInstance before touching Instance; with no live game, callers skip the progress text
    /// or the game over and the window still closes.
    /// </summary>
    private static Gamer? LiveGamer => Gamer.HasInstance ? Gamer.Instance : null;

    private static int SongId => DataManager.PlaySong?.SongId ?? 0;

    /// <summary>
    /// Builds a new dictionary on each call, so ReviveStep can add its "method" entry without it
    /// showing up in other events.
    /// </summary>
    private static Dictionary<string, object> SongData() => new()
    {
        ["play_type"] = "Normal",
        ["song_id"] = SongId,
    };

    /// <summary>The back button is dead for a second, then fades in and takes taps.</summary>
    private void LockBack()
    {
        mBackImage = backBtn?.TargetGraphic as Image;
        // With no Image as the button's target graphic, BackEnabled stays false and GiveUp does
        // nothing, so neither the button nor the back key can end the run.
        if (mBackImage == null)
        {
            return;
        }
        mBackImage.RaycastTarget = false;
        mBackImage.Color = mBackImage.Color.WithAlpha(0f);
        var image = mBackImage;
        // Timeline from opening: for the first second the button is invisible and dead, at one
        // second it takes taps as the fade begins, and at two seconds it reaches an alpha of 0.5.
        mBackFade = Tweening.Alpha(image, BackAlpha, BackLockSeconds).SetDelay(BackLockSeconds).OnStart(() => image.RaycastTarget = true);
    }

    private void ShowMessage()
    {
        if (Control(MessageTextName)?.GetComponent<Text>() is not { } message)
        {
            return;
        }
        var languages = LanguagesManager.Instance;
        // The remote text goes through the same language lookup as the built-in key, which stands
        // in only when the remote value is null.
        message.Content = languages.Name(RemoteData.Instance.GetString(RemoteData.Key.Revive_Text) ?? "revive_last_checkpoint");
        FontManager.GetFont(languages.CurrentLanguage, (int)FontStyle.Normal).ApplyTo(message);
    }

    private void StartCountdown()
    {
        // Stopping first keeps two countdowns from running at once, for example when a failed
        // advertisement asks for a fresh one.
        StopCountdown();
        if (mControlHelper is { IsDestroyed: false } helper && !mRunEnded)
        {
            mIeCountDown = helper.StartTask(CountDown(CountdownSeconds));
        }
    }

    private void StopCountdown()
    {
        mIeCountDown?.Stop();
        mIeCountDown = null;
        imgIenumrator?.Stop();
        imgIenumrator = null;
    }

    /// <summary>4, 3, 2, 1 with a tick each second, then 0 and the end of the run.</summary>
    private IEnumerator CountDown(int t)
    {
        if (mControlHelper is { IsDestroyed: false } helper)
        {
            // Kept in a field because it is a task of its own: stopping the number task alone
            // would leave the image draining.
            imgIenumrator = helper.StartTask(ImageCountDown(t));
        }
        while (t > 0)
        {
            SoundManager.Instance.PlaySound(ConstantData.Revive_Count_Sound);
            ShowNumber(t);
            t--;
            yield return new WaitForSeconds(1f);
        }
        ShowNumber(0);
        // Leaves the 0 on screen for a frame before the window closes.
        yield return null;
        CountdownOver();
    }

    private IEnumerator ImageCountDown(float total)
    {
        var left = total;
        if (countDownImg != null)
        {
            countDownImg.FillAmount = 1f;
        }
        while (left > 0f)
        {
            yield return null;
            var dt = FrameClock.DeltaTime;
            if (countDownImg != null)
            {
                // Each frame takes its share of the whole: with a total of 4 and a frame of 0.02
                // seconds, the fill drops by 0.005. The clamp catches a last frame that
                // overshoots, and the loop ends by its own clock even without an image.
                countDownImg.FillAmount = Math.Max(0f, countDownImg.FillAmount - dt / total);
            }
            left -= dt;
        }
    }

    private void ShowNumber(int n)
    {
        if (mCountDownText != null)
        {
            mCountDownText.Content = n.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The window closes and then the run ends. Closing stops the countdown that called this, so the end of the
    /// run must not wait on that task: both happen here, in one call.
    /// </summary>
    private void CountdownOver()
    {
        if (mRunEnded)
        {
            return;
        }
        mRunEnded = true;
        Close();
        LiveGamer?.ShowGameOver();
    }

    private void GiveUp()
    {
        // The back key arrives here too, so the BackEnabled test holds it to the same one-second
        // lock as the button.
        if (mRunEnded || !BackEnabled)
        {
            return;
        }
        mRunEnded = true;
        LiveGamer?.ShowGameOver();
        Close();
    }

    private void OnAdClick()
    {
        AnalyticHelper.FireEvent(Event_Type.btn_revive_adrevive, SongData());
        // Time stands still while the advertisement is up; OnAdFailed starts again from four, and
        // a reward leads to ReviveStep.
        StopCountdown();
    }

    private void ReviveByCoin()
    {
        // Checked before paying, so no coin is taken once the offer is settled.
        if (mRunEnded)
        {
            return;
        }
        AnalyticHelper.FireEvent(Event_Type.btn_revive_coinrevive, SongData());
        if (GlobalFunc.CostResCoin(1))
        {
            AnalyticHelper.FireEvent(Event_Type.btn_revive_coinrevive_success, SongData());
            ReviveStep("coin");
        }
        else
        {
            // Too few coins leaves mRunEnded unset, so the other choices stay open.
            HintBoxWnd.Show(LanguagesManager.Instance.Name(NotEnoughKey));
        }
    }

    private void ReviveStep(string method)
    {
        if (mRunEnded)
        {
            return;
        }
        // Set before the message and Close, so nothing they set off can settle the offer a second
        // time.
        mRunEnded = true;
        var data = SongData();
        data["method"] = method;
        AnalyticHelper.FireEvent(Event_Type.gt_revive, data);
        if (DataManager.IsTutorialGame)
        {
            // Sends a copy, so the two events do not share one dictionary. EventSubmit uses the
            // same event type when the offer is shown, but with "user_new" in place of "method".
            AnalyticHelper.FireEvent(Event_Type.show_revive_guide, new Dictionary<string, object>(data));
        }
        GlobalFunc.SendMessage(this, "", EMessageType.Revive, null);
        Close();
    }
}
