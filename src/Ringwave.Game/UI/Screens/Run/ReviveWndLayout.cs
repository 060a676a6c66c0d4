/*
 * Builds the fixed node tree of the revive offer and returns its root; it keeps no state and
 * attaches no click handlers. Build sets the dim and the card first, then calls Countdown for the
 * ring, then adds the progress texts and the buttons. Only the ribbon and the question are
 * children of the card; the rest hang on the root and use root coordinates. Nodes named by
 * ReviveWnd constants must keep using them, so that the window and the layout agree.
 */
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Play;

namespace Ringwave.Game.UI.Screens.Run;

/// <summary>
/// The revive offer: the stopped run dimmed behind a card with the "Revive" ribbon, the question, a large
/// countdown ring ("countImg") round the number ("Text"), how far the run got ("progressValue"), the purple
/// advertisement button ("reviveBtn") and the yellow coin button ("coinBtn"); below the card a close mark
/// ("backBtn") that fades in after a second.
/// </summary>
public sealed class ReviveWndLayout : IUILayout
{
    /// <summary>
    /// Centred at 60 and 1240 high, the card reaches from 680 down to -560. Moving it carries the
    /// ribbon and the question along, but the ring, progress and buttons stay put and need moving
    /// too.
    /// </summary>
    public static readonly Vector2 CardAt = new(0f, 60f);
    public static readonly Vector2 CardSize = new(860f, 1240f);
    public static readonly Vector2 ButtonSize = new(660f, 136f);
    public static readonly Vector2 CountAt = new(0f, 250f);
    public static readonly Vector2 AdAt = new(0f, -260f);
    /// <summary>
    /// 170 below the advertisement button; with both 136 high, 34 stays free between them, and this
    /// one ends at -498, inside the card's lower edge at -560.
    /// </summary>
    public static readonly Vector2 CoinAt = new(0f, -430f);
    public static readonly Vector2 BackAt = new(0f, -720f);
    public const float CountSize = 330f;
    public const float BackSize = 124f;

    public SceneObject Build()
    {
        var root = UIFactory.Root(nameof(ReviveWnd), new Vector2(892f, 1588f));
        UIFactory.Image(root, UIStyle.Dim, raycast: true);
        var card = UIFactory.Panel(root, "Card", CardAt, CardSize).SceneObject;
        WindowParts.Ribbon(card, CardSize.Y, "Revive", "revive");

        var message = UIFactory.Label(card, ReviveWnd.MessageTextName, new Vector2(0f, 470f), new Vector2(720f, 130f),
            "Revive and continue from the last checkpoint?", UIStyle.BodySize - 4, UIStyle.TextLight);
        message.BestFit = true;
        message.MinSize = 28;
        message.MaxSize = UIStyle.BodySize - 4;

        Countdown(root);

        var caption = UIFactory.Label(root, "progressTitle", new Vector2(0f, -30f), new Vector2(600f, 50f), "Progress", UIStyle.SmallSize,
            UIStyle.TextSoft, "progress");
        WindowParts.Fit(caption, 24, UIStyle.SmallSize);
        var value = UIFactory.Label(root, ReviveWnd.ProgressTextName, new Vector2(0f, -92f), new Vector2(400f, 80f), "0%", 70,
            UIStyle.TextLight, style: FontStyle.Bold);
        WindowParts.Fit(value, 40, 70);

        // Gets no caption or colour here, unlike the coin button below, so those have to be
        // supplied after the build.
        WindowParts.ActionButton(root, ReviveWnd.AdButtonName, AdAt, ButtonSize);
        WindowParts.IconButton(root, ReviveWnd.CoinButtonName, CoinAt, ButtonSize, ConstantData.YellowBtn, "Use a Revive Coin", "revive_with_coin",
            "icon_revive_coin", tintIcon: false, fontSize: 44);

        var back = UIFactory.Centered(root, ReviveWnd.BackButtonName, BackAt, new Vector2(BackSize, BackSize)).SceneObject;
        // The mark starts at alpha 0 and nothing in this class raises it, so the fade-in has to
        // begin from this colour.
        var face = UIFactory.Image(back, UIStyle.TextLight.WithAlpha(0f), raycast: true);
        face.SpriteName = HudSprites.Use("icon_close");
        face.PreserveAspect = true;
        back.AddComponent<Button>().TargetGraphic = face;
        return root;
    }

    /// <summary>The number inside a ring that empties clockwise over the countdown, on a dark disc with a glow.</summary>
    private static void Countdown(SceneObject root)
    {
        // The four parts share one centre and are created back to front: glow (528 wide), disc and
        // ring (330 each), then the number.
        var glow = UIFactory.Centered(root, "CountGlow", CountAt, new Vector2(CountSize * 1.6f, CountSize * 1.6f)).SceneObject;
        UIFactory.Image(glow, UIStyle.Dusk.WithAlpha(0.7f), sprite: UISprites.Glow);
        var disc = UIFactory.Centered(root, "CountBg", CountAt, new Vector2(CountSize, CountSize)).SceneObject;
        UIFactory.Image(disc, Color.White).SpriteName = HudSprites.Use("img_countdown_bg");
        var ring = UIFactory.Centered(root, ReviveWnd.CountImageName, CountAt, new Vector2(CountSize, CountSize)).SceneObject;
        var fill = UIFactory.Image(ring, ConstantData.PurpleBtn);
        fill.SpriteName = HudSprites.Use("img_countdown_ring");
        // Filled shows only a sector of the ring sprite, measured clockwise from the top; the
        // amount is not set here.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillClockwise = true;
        UIFactory.Label(root, ReviveWnd.CountTextName, CountAt, new Vector2(CountSize * 0.7f, CountSize * 0.7f), "4", 150, UIStyle.TextLight,
            style: FontStyle.Bold);
    }
}
