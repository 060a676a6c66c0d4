/*
 * Turns a BtnData record into a working button and routes its taps to the owner's callbacks.
 * SetData stores the record, dresses the icon, frame and label, and hooks the frame's click to
 * ClickEvent, which branches on the button type. Normal and revive-coin taps are settled on the
 * spot and diamond taps go through PayDiamonds, while an ad tap only starts a request whose
 * outcome comes back through OnAdRewarded or OnAdFailed. These paths share mBtnData, so a tap has
 * no effect until SetData has run, and calling SetData again reuses the button for another item.
 */
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Engine.UI.Events;
using Ringwave.Game.App;
using Ringwave.Game.Audio;
using Ringwave.Game.Services;
using Ringwave.Game.Services.Ads;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI.Widgets;

/// <summary>
/// The shared action button: free, paid with diamonds, unlocked by a rewarded video, or tested against the
/// revive-coin threshold. <see cref="SetData"/> gives it its data and its three callbacks; a tap on the frame
/// runs the kind's action, then the click callback. An advertisement that cannot be shown reaches the failure
/// callback and a toast. The label follows the language while the button exists.
/// </summary>
public sealed class ButtonItem : Component, IAdRewarded
{
    public const string IconAd = "icon_ad";
    public const string IconDiamond = "icon_diamond";
    public const string IconReviveCoin = "icon_revive_coin";
    public const string AdUnavailableKey = "ad_unavailable";
    public const string NotEnoughDiamondKey = "not_enough_diamond";

    /// <summary>Below this value a <see cref="BtnType.ReviveCoin"/> button succeeds.</summary>
    public const int ReviveCoinThreshold = 10;

    /// <summary>
    /// Also the frame's starting colour in ButtonItemLayout, so a button looks disabled until
    /// SetData colours it.
    /// </summary>
    public static readonly Color DisabledColor = new(0.45f, 0.42f, 0.55f, 1f);

    /// <summary>
    /// These match the icon's place in ButtonItemLayout: the icon is 58 wide at x -62, so it ends
    /// at -33, and the label, 133 wide at x 34, starts at -32.5. Moving or resizing one means
    /// adjusting the other.
    /// </summary>
    public static readonly Vector2 LabelWithIconAt = new(34f, -4f);
    public static readonly Vector2 LabelWithIconSize = new(133f, 80f);
    public static readonly Vector2 LabelAloneAt = new(12f, -4f);
    public static readonly Vector2 LabelAloneSize = new(180f, 80f);

    public Text? txt;
    public Image? icon;

    /// <summary>Takes the button colour and the taps.</summary>
    public Image? frame;

    /// <summary>The attention animation, hidden until <see cref="SetAnimation"/>.</summary>
    public SceneObject? btnAnimation;

    /// <summary>Places the label beside the icon, or over the whole button when there is none.</summary>
    public bool lgAutoAdjust = true;

    public BtnData? mBtnData;

    public Action<BtnData>? SuccessCallBack;
    public Action? FailedCallBack;
    public Action? ClickCallBack;

    private Action<PointerEventData>? mOnFrameClick;
    private Action<string>? mOnAdFailed;
    private Action? mOnLanguageChange;

    public void SetData(BtnData btnData, Action<BtnData>? successHandler, Action? failedHandler, Action? clickHandler)
    {
        mBtnData = btnData;
        SuccessCallBack = successHandler;
        FailedCallBack = failedHandler;
        ClickCallBack = clickHandler;
        btnAnimation?.SetActive(false);
        // Switched on first because an earlier SetData for a button without an icon may have left
        // it hidden.
        icon?.SceneObject.SetActive(true);
        var iconName = btnData.btnType switch
        {
            BtnType.Ad => IconAd,
            BtnType.Diamond => IconDiamond,
            BtnType.ReviveCoin => IconReviveCoin,
            _ => null,
        };
        if (iconName == null)
        {
            icon?.SceneObject.SetActive(false);
        }
        else
        {
            SpriteImages.Show(icon, iconName);
        }
        if (frame != null)
        {
            frame.Color = btnData.btnColor;
            // Hooked once per button: ClickEvent reads mBtnData at the moment of the tap, so later
            // SetData calls need no new listener.
            if (mOnFrameClick == null)
            {
                mOnFrameClick = ClickEvent;
                EventTriggerListener.Get(frame.SceneObject).onPointerClick = mOnFrameClick;
            }
        }
        // Must come after the icon is settled, because the label's place depends on whether the
        // icon is active.
        RefreshTxt();
    }

    /// <summary>A tap on the button: the kind's action, then the click callback.</summary>
    public void ClickEvent(PointerEventData? pointer)
    {
        if (mBtnData is not { } data)
        {
            return;
        }
        // A disabled button stops here, so its tap reaches none of the three callbacks.
        if (!data.interactable)
        {
            GameLog.Warn("(ButtonItem) {0} is disabled", SceneObject.Name);
            return;
        }
        switch (data.btnType)
        {
            case BtnType.Normal:
                PlayTap();
                SuccessCallBack?.Invoke(data);
                break;
            case BtnType.Ad:
                AskForVideo(data);
                break;
            case BtnType.Diamond:
                PayDiamonds(data);
                break;
            case BtnType.ReviveCoin:
                // The value is only compared, nothing is deducted here: 9 succeeds and 10 already
                // fails.
                if (data.cost < ReviveCoinThreshold)
                {
                    SuccessCallBack?.Invoke(data);
                }
                else
                {
                    FailedCallBack?.Invoke();
                }
                break;
        }
        // Runs after success and failure alike, and for an ad button as soon as the request
        // returns, so it does not tell the owner that the item was granted.
        ClickCallBack?.Invoke();
    }

    /// <summary>The video asked for by this button has rewarded.</summary>
    public void OnAdRewarded()
    {
        // Reads the data held now, not the data of the request, so a SetData call made while the
        // video is pending changes what the success callback receives.
        if (mBtnData is not { } data)
        {
            return;
        }
        PlayTap();
        SuccessCallBack?.Invoke(data);
    }

    /// <summary>Shows the attention animation in the button colour.</summary>
    public void SetAnimation()
    {
        if (btnAnimation == null)
        {
            return;
        }
        btnAnimation.SetActive(true);
        var color = mBtnData?.btnColor ?? ConstantData.YellowBtn;
        // Inactive images are tinted too, and each keeps its own alpha, so a glow drawn at 0.7
        // stays that translucent in the new colour.
        foreach (var image in btnAnimation.GetComponentsInChildren<Image>(true))
        {
            image.Color = color.WithAlpha(image.Color.A);
        }
        btnAnimation.GetComponent<UI.UIAnimation>()?.Play(null);
    }

    /// <summary>Applies the label (localised, or the literal text) in the player's language font, and places it.</summary>
    public void RefreshTxt()
    {
        if (txt == null || mBtnData is not { } data)
        {
            return;
        }
        var language = LanguagesManager.Instance;
        // A diamond button has an empty key and carries its price as literal text, so a cost of 50
        // shows "50" in every language.
        txt.Content = data.localizationKey.Length > 0 ? language.Name(data.localizationKey) : data.btnTxt;
        txt.Color = data.interactable ? UIStyle.LabelOn(data.btnColor) : UIStyle.TextLight;
        FontManager.GetFont(language.CurrentLanguage, (int)FontStyle.Bold).ApplyTo(txt);
        if (lgAutoAdjust && txt.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            // Tests the icon's own active flag, which SetData has just set, so a hidden icon gives
            // the label the wide, nearly centred place.
            var withIcon = icon != null && icon.SceneObject.ActiveSelf;
            rect.AnchoredPosition = withIcon ? LabelWithIconAt : LabelAloneAt;
            rect.SizeDelta = withIcon ? LabelWithIconSize : LabelAloneSize;
        }
    }

    protected override void Awake()
    {
        // Kept in a field so that OnDestroy can remove the same delegate from the language
        // manager, which would otherwise go on calling a destroyed button.
        mOnLanguageChange = RefreshTxt;
        LanguagesManager.Instance.OnLanguageChange.Add(mOnLanguageChange);
    }

    protected override void OnDestroy()
    {
        if (mOnLanguageChange != null)
        {
            LanguagesManager.Instance.OnLanguageChange.Remove(mOnLanguageChange);
        }
    }

    private static void PlayTap() => SoundManager.Instance.PlaySound(ConstantData.Tap_Normal_Sound);

    private void AskForVideo(BtnData data)
    {
        // The three events carry the same placement, but the last one names its fields
        // btn_position and btn_position_type.
        AnalyticHelper.FireEvent(Event_Type.gt_ad_button_click, new Dictionary<string, object>
        {
            ["ad_type"] = "adv",
            ["ad_position"] = data.ad_position,
            ["ad_position_type"] = data.ad_position_type,
        });
        AnalyticHelper.FireEvent(Event_Type.adv_button_click, new Dictionary<string, object>
        {
            ["ad_position"] = data.ad_position,
            ["ad_position_type"] = data.ad_position_type,
        });
        AnalyticHelper.FireEvent(Event_Type.gt_button_adunlock, new Dictionary<string, object>
        {
            ["btn_position"] = data.ad_position,
            ["btn_position_type"] = data.ad_position_type,
        });
        // The placement is handed over before the video is requested; without a live ads manager
        // this step is skipped and the request still goes out.
        AdsManager.Live?.SetAdPosition(data.ad_position, data.ad_position_type);
        mOnAdFailed ??= OnAdFailed;
        // Passing this button as the IAdRewarded is what ties a granted reward to OnAdRewarded.
        GlobalFunc.ShowRewardAd(data.adType, mOnAdFailed, this, false);
    }

    private void OnAdFailed(string error)
    {
        GameLog.Info("(ButtonItem) no video for {0}: {1}", mBtnData?.adType.ToString() ?? "", error);
        HintBoxWnd.Show(LanguagesManager.Instance.Name(AdUnavailableKey));
        // The answer may arrive after the button is gone. The toast is still shown, but the
        // owner's callback is held back.
        if (!IsDestroyed)
        {
            FailedCallBack?.Invoke();
        }
    }

    private void PayDiamonds(BtnData data)
    {
        // The diamonds are taken before the success callback runs, so the callback hands over the
        // item and must not charge again.
        var paid = GlobalFunc.CostGem(data.cost);
        if (paid)
        {
            PlayTap();
            SuccessCallBack?.Invoke(data);
        }
        else
        {
            HintBoxWnd.Show(LanguagesManager.Instance.Name(NotEnoughDiamondKey));
            FailedCallBack?.Invoke();
        }
        // Reported for both outcomes, with result 1 when paid and 0 when refused.
        AnalyticHelper.FireEvent(Event_Type.gt_button_diamondunlock, new Dictionary<string, object>
        {
            ["btn_position"] = data.ad_position,
            ["btn_position_type"] = data.ad_position_type,
            ["result"] = paid ? 1 : 0,
        });
    }
}
