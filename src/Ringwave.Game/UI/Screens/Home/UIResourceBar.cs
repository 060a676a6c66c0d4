using Ringwave.Engine.Core;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.UI.Screens.Console;

namespace Ringwave.Game.UI.Screens.Home;

/// <summary>
/// The resource bar at the top of the home screens: the player's stars, diamonds and revive coins (crowns in the
/// hard mode), the profile, the free-diamond advertisement button, and a hidden entry to the developer console
/// (eight quick taps on the star counter). It follows "UpdateResource": the style shows and refreshes its items.
/// </summary>
[UITemplate(nameof(UIResourceBar), typeof(UIResourceBarLayout))]
public sealed partial class UIResourceBar : UIItem, IResourceBar
{
    public const int StarStyle = 2;
    public const int GemStyle = 4;
    public const int ResCoinStyle = 8;
    public const int CrownStyle = 16;
    public const string StarRootName = "StarRoot";
    public const string GemRootName = "GemRoot";
    public const string ResCoinRootName = "ResCoinRoot";
    public const string CrownRootName = "CrownRoot";
    public const string PlayerProfileName = "PlayerProfile";

    /// <summary>Taps further apart than this start the console count again.</summary>
    public const double CheatTapGap = 1.0;

    /// <summary>The console opens on the tap that takes the count past this.</summary>
    public const int CheatTaps = 7;

    public readonly Dictionary<int, UIResourceItem> resources = [];
    public int Style = GlobalFunc.ResourceBarAll;
    public SceneObject? PlayerProfile;
    public int cheatNum;
    public double lastCheatClickTime = double.NegativeInfinity;

    public UIResourceBar(Transform parent)
        : base(parent)
    {
    }

    public override bool Initialize()
    {
        resources.Clear();
        Add(StarRootName, StarStyle, static () => DataManager.mAccount?.TotalStar ?? 0);
        Add(GemRootName, GemStyle, static () => DataManager.mAccount?.Gem ?? 0);
        Add(ResCoinRootName, ResCoinStyle, static () => DataManager.mAccount?.ResCoin ?? 0);
        Add(CrownRootName, CrownStyle, static () => 1f);
        if (Control(StarRootName) is { } star)
        {
            EventTriggerListener.Get(star).onPointerClick = _ => OnStarClick();
        }
        resources[CrownStyle].SetActive(false);
        PlayerProfile = Control(PlayerProfileName);
        if (PlayerProfile != null)
        {
            EventTriggerListener.Get(PlayerProfile).onPointerClick = static _ => GameLog.Info("open profile");
        }
        InitFreeDiamond();
        return base.Initialize();
    }

    /// <summary>The handler of "UpdateResource": an int payload is the new style.</summary>
    public void OnUpdateResource(Message message)
    {
        GameLog.Warn("OnUpdateResource Data");
        mData = message.Payload;
        Refresh();
    }

    /// <summary>Shows the items of the style, hides the rest, and updates the shown numbers.</summary>
    public void Refresh()
    {
        if (mData is int style)
        {
            Style = style;
        }
        foreach (var item in resources.Values)
        {
            var shown = (Style & item.style) != 0;
            item.SetActive(shown);
            item.Update();
        }
        cheatNum = 0;
    }

    public static void AddValueChangeListener(Action<Message> listener) => MessageHub.AddListener(EMessageType.ResourceChanged, listener);

    public static void RemoveValueChangeListener(Action<Message> listener) => MessageHub.RemoveListener(EMessageType.ResourceChanged, listener);

    public SceneObject? GetStarTF() => resources[StarStyle].Icon;

    public SceneObject? GetDiamondTF() => resources[GemStyle].Icon;

    public SceneObject? GetReviveTF() => resources[ResCoinStyle].Icon;

    /// <summary>Crowns in place of stars.</summary>
    public void SetHardModel()
    {
        resources[StarStyle].SetActive(false);
        resources[CrownStyle].SetActive(true);
    }

    public void SetNormalModel()
    {
        resources[StarStyle].SetActive(true);
        resources[CrownStyle].SetActive(false);
    }

    public void ShowProfile(bool show) => PlayerProfile?.SetActive(show);

    public override void Show()
    {
        base.Show();
        Refresh();
    }

    private void Add(string rootName, int style, Func<float> getter) => resources[style] = new UIResourceItem(Control(rootName), style, getter);

    /// <summary>
    /// Eight taps on the star counter, each within a second of the last, open the developer console, where the
    /// developer setting allows it; elsewhere the taps do nothing.
    /// </summary>
    private void OnStarClick()
    {
        if (!CheatWnd2.IsAllowed)
        {
            return;
        }
        var now = FrameClock.UnscaledTime;
        cheatNum = now - lastCheatClickTime > CheatTapGap ? 1 : cheatNum + 1;
        lastCheatClickTime = now;
        if (cheatNum > CheatTaps)
        {
            cheatNum = 0;
            GlobalFunc.OpenWnd<CheatWnd2>();
        }
    }
}
