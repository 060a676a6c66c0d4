using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Engine.UI.Events;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Services.Ads.Local;
using Ringwave.Game.UI.Localisation;
using Ringwave.Game.UI.Widgets;

namespace Ringwave.Game.UI.Screens.Ads;

/// <summary>
/// The local network's full-screen advertisement: a card promoting one of our songs with a countdown in the
/// corner; when it ends the close button takes its place (and a rewarded video has earned its reward). A tap
/// on the card or its play button is the advertisement's click; Esc closes it early, which skips the reward.
/// It covers everything but the toasts and never becomes the active window.
/// </summary>
[UITemplate(nameof(HouseAdWnd), typeof(HouseAdWndLayout))]
public sealed class HouseAdWnd : Window<HouseAdWnd>, IReturnable
{
    public const string CountdownName = "Countdown";
    public const string CountdownTextName = "Seconds";
    public const string CloseName = "CloseBtn";
    public const string CardName = "Card";
    public const string CoverName = "Cover";
    public const string SongNameName = "SongName";
    public const string ArtistName = "Artist";
    public const string HintName = "Hint";
    public const string PlayName = "PlayBtn";
    public const string RewardHintKey = "ad_reward_hint";
    public const string RewardEarnedKey = "ad_reward_earned";

    public static readonly IHouseAdScreen Screen = new HouseAdScreen();

    private HouseAd? mAd;
    private float mLeft;
    private int mShownSeconds = -1;
    private SceneObject? mCountdown;
    private Text? mSeconds;
    private SceneObject? mClose;
    private Text? mHint;
    private Action<PointerEventData>? mOnClose;
    private Action<PointerEventData>? mOnClick;
    private Action? mLanguageChanged;

    public override ECanvasLayer CanvasLayer => ECanvasLayer.Guide;

    public override bool CanBeActiveWindow => false;

    /// <summary>The advertisement on the screen.</summary>
    public HouseAd? Ad => mAd;

    /// <summary>Opens the window for <paramref name="ad"/>; false when it could not be shown.</summary>
    public static bool Present(HouseAd ad)
    {
        GlobalFunc.OpenWnd<HouseAdWnd>(window => window.Begin(ad));
        return Exist && Instance.mAd == ad;
    }

    /// <summary>The close button, and Esc: the advertisement ends.</summary>
    public void CloseAd()
    {
        var ad = mAd;
        mAd = null;
        Close();
        ad?.Close();
    }

    public void OnReturnClick() => CloseAd();

    protected override bool OnOpen()
    {
        TakeSortingLayerOfLayer();
        mCountdown = Control(CountdownName);
        mSeconds = UIControls.Find<Text>(mCountdown, CountdownTextName);
        mClose = Control(CloseName);
        mHint = Control(HintName)?.GetComponent<Text>();
        if (mClose != null)
        {
            mOnClose ??= _ => CloseAd();
            EventTriggerListener.Get(mClose).onPointerClick = mOnClose;
        }
        mOnClick ??= _ => mAd?.Clicked();
        foreach (var name in (string[])[CardName, PlayName])
        {
            if (Control(name) is { } target)
            {
                EventTriggerListener.Get(target).onPointerClick = mOnClick;
            }
        }
        mLanguageChanged ??= ShowHint;
        LanguagesManager.Instance.OnLanguageChange.Add(mLanguageChanged);
        return base.OnOpen();
    }

    /// <summary>Closed by anything but its own button (a scene change closing every window), the advertisement ends too.</summary>
    protected override bool OnClose()
    {
        if (mLanguageChanged != null)
        {
            LanguagesManager.Instance.OnLanguageChange.Remove(mLanguageChanged);
        }
        var ad = mAd;
        mAd = null;
        ad?.Close();
        return base.OnClose();
    }

    protected override void OnUpdate()
    {
        if (mAd == null || mAd.IsCountdownOver)
        {
            return;
        }
        mLeft = Math.Max(mLeft - FrameClock.UnscaledDeltaTime, 0f);
        ShowSeconds();
        if (mLeft > 0f)
        {
            return;
        }
        mAd.CountdownOver();
        ShowCloseButton(true);
        ShowHint();
    }

    private void Begin(HouseAd ad)
    {
        if (mAd is { IsClosed: false } && mAd != ad)
        {
            return;
        }
        mAd = ad;
        mLeft = ad.Seconds;
        mShownSeconds = -1;
        ShowCloseButton(false);
        ShowSong(PickSong());
        ShowSeconds();
        ShowHint();
        ad.Opened();
    }

    private static SongData? PickSong()
    {
        var songs = SongDataManager.Instance.GetAllItem();
        return songs.Count == 0 ? null : songs[RandomSource.Range(0, songs.Count)];
    }

    private void ShowSong(SongData? song)
    {
        SpriteImages.Show(Control(CoverName)?.GetComponent<Image>(), song?.Cover);
        var songFont = song is { IsThai: > 0 } ? SystemLanguage.Thai : LanguagesManager.Instance.CurrentLanguage;
        if (Control(SongNameName)?.GetComponent<Text>() is { } name)
        {
            name.Content = song?.Name ?? "Ringwave";
            FontManager.GetFont(songFont, (int)FontStyle.Bold).ApplyTo(name);
        }
        if (Control(ArtistName)?.GetComponent<Text>() is { } artist)
        {
            artist.Content = song?.Author ?? "";
            FontManager.GetFont(songFont, (int)FontStyle.Normal).ApplyTo(artist);
        }
    }

    private void ShowSeconds()
    {
        var seconds = (int)MathF.Ceiling(mLeft);
        if (mSeconds == null || seconds == mShownSeconds)
        {
            return;
        }
        mShownSeconds = seconds;
        mSeconds.Content = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void ShowCloseButton(bool show)
    {
        mClose?.SetActive(show);
        mCountdown?.SetActive(!show);
    }

    /// <summary>A rewarded advertisement says what watching it to the end gives; an interstitial says nothing.</summary>
    private void ShowHint()
    {
        if (mHint == null)
        {
            return;
        }
        var rewarded = mAd is { Kind: HouseAdKind.Rewarded };
        mHint.SceneObject.SetActive(rewarded);
        if (!rewarded)
        {
            return;
        }
        var language = LanguagesManager.Instance;
        mHint.Content = language.Name(mAd!.IsCountdownOver ? RewardEarnedKey : RewardHintKey);
        FontManager.GetFont(language.CurrentLanguage, (int)FontStyle.Bold).ApplyTo(mHint);
    }
}
