/*
 * Builds the about page's tree of scene objects and returns its root, leaving behaviour to
 * AboutUsWnd. SettingsModalLayout supplies the root, the card and a reflow helper; Build then
 * fills the card from top to bottom with the ring emblem, the text lines and two buttons. The
 * window later finds the version label and the buttons by the name constants used here, so both
 * sides must keep the same names. Each text line and button is also registered with the reflow
 * helper, which needs their rectangles to exist first.
 */
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>
/// The about page: the game's name over a ring of the tunnel's colours, a few words about it, the version
/// ("CurrentVersion") and the privacy ("Privacy") and terms ("TermOfService") buttons.
/// </summary>
public sealed class AboutUsWndLayout : IUILayout
{
    public static readonly Vector2 CardSize = new(900f, 1240f);
    public static readonly Vector2 ButtonSize = new(640f, 120f);
    private const float TextInset = 60f;
    private const float ButtonInset = 40f;

    public SceneObject Build()
    {
        var (root, card, reflow) = SettingsModalLayout.BuildReflowing(nameof(AboutUsWnd), CardSize, "about_us", "About Us");
        var halo = UIFactory.Centered(card, "Halo", new Vector2(0f, 330f), new Vector2(360f, 360f)).SceneObject;
        UIFactory.Image(halo, UIStyle.Dusk.WithAlpha(0.8f), sprite: UISprites.Glow);
        var ring = UIFactory.Centered(card, "Ring", new Vector2(0f, 330f), new Vector2(220f, 220f)).SceneObject;
        UIFactory.Image(ring, ConstantData.BlueBtn, sprite: UISprites.Ring);
        var inner = UIFactory.Centered(card, "InnerRing", new Vector2(0f, 330f), new Vector2(150f, 150f)).SceneObject;
        UIFactory.Image(inner, ConstantData.PurpleBtn, sprite: UISprites.Ring);
        // Sits on the outer edge of the inner ring: its centre is 405 - 330 = 75 above the ring's,
        // half of the ring's 150. The 17 corner radius is half the side of 34, which rounds the
        // square into a dot.
        var dot = UIFactory.Centered(card, "Avatar", new Vector2(0f, 405f), new Vector2(34f, 34f)).SceneObject;
        UIFactory.Image(dot, ConstantData.YellowBtn, 17f);
        var name = UIFactory.Label(card, "Name", new Vector2(0f, 160f), new Vector2(760f, 110f), "Ringwave", 80, UIStyle.TextLight, style: FontStyle.Bold);
        SettingsModalLayout.Fit(name, 80);
        var about = UIFactory.Label(card, "About", new Vector2(0f, 20f), new Vector2(740f, 170f), "", UIStyle.SmallSize + 4, UIStyle.TextSoft, "about_text");
        about.LineSpacing = 1.15f;
        var thanks = UIFactory.Label(card, "Thanks", new Vector2(0f, -100f), new Vector2(740f, 60f), "", UIStyle.SmallSize, ConstantData.YellowBtn,
            "thanks_for_playing", FontStyle.Bold);
        SettingsModalLayout.Fit(thanks, UIStyle.SmallSize);
        // Built empty and without a text key; AboutUsWnd.OnOpen writes the version into it.
        var version = UIFactory.Label(card, AboutUsWnd.CurrentVersionName, new Vector2(0f, -170f), new Vector2(740f, 56f), "", UIStyle.SmallSize, UIStyle.TextSoft);
        SettingsModalLayout.Fit(version, UIStyle.SmallSize);
        // On a narrow card the lines and buttons span it less the room at its sides.
        foreach (var line in (Text[])[name, about, thanks, version])
        {
            reflow.Narrow(line.RectTransform, RectPlacement.Across(TextInset), acrossOnly: true);
        }
        reflow.Narrow(Button(card, AboutUsWnd.PrivacyName, new Vector2(0f, -300f), ConstantData.PurpleBtn, "privacy_policy"), RectPlacement.Across(ButtonInset),
            acrossOnly: true);
        // Placed 150 below the privacy button; with buttons 120 high, that leaves a gap of 30.
        reflow.Narrow(Button(card, AboutUsWnd.TermsName, new Vector2(0f, -450f), ConstantData.BlueBtn, "terms_of_service"), RectPlacement.Across(ButtonInset),
            acrossOnly: true);
        return root;
    }

    /// <summary>
    /// Returns the button's rectangle so that Build can register it for narrow cards.
    /// </summary>
    private static RectTransform Button(SceneObject card, string name, Vector2 at, Color color, string key)
    {
        var button = UIFactory.Button(card, name, new Vector2(0.5f), at, ButtonSize, color, "", key).SceneObject;
        if (UIControls.Find<Text>(button, UIFactory.LabelName) is { } label)
        {
            SettingsModalLayout.Fit(label, UIStyle.BodySize);
            // For a label stretched over its button, the size delta is relative: -60 leaves 580 of
            // the 640 width for the caption and keeps the full height.
            label.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(-60f, 0f);
        }
        return button.GetComponent<RectTransform>()!;
    }
}
