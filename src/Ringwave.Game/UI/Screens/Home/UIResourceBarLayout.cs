/*
 * Builds the object tree behind UIResourceBar, which finds the profile, the counters and the
 * free-diamond button by the names used here. Build lays out the root, the shade and the profile,
 * then calls Pill once per counter and adds the button last. Each pill holds the children that
 * UIResourceItem looks up, so a renamed child would leave its counter without that part. Numbers
 * and clicks are attached later by those two classes.
 */
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Widgets;

namespace Ringwave.Game.UI.Screens.Home;

/// <summary>
/// The resource bar along the top edge: the profile disc, the star, diamond and revive-coin counters (the crown
/// counter takes the star's place in the hard mode), each a pill with its "icon", its "value" and, for the
/// currencies, a "btnAdd"; and the free-diamond button at the trailing edge.
/// </summary>
public sealed class UIResourceBarLayout : IUILayout
{
    public const float Height = 150f;
    public static readonly Vector2 PillSize = new(210f, 72f);

    /// <summary>
    /// The middle of the left edge, used to place the profile and pills in the bar, and the icon
    /// and value inside a pill.
    /// </summary>
    private static readonly Vector2 Left = new(0f, 0.5f);

    public SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(nameof(UIResourceBar));
        root.Layer = UILayers.UI;
        var rect = root.AddComponent<RectTransform>();
        // Stretched between the top corners: a width of 0 in SizeDelta follows the parent, and the
        // pivot at the top makes the bar hang down by Height.
        rect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, Height);
        // The counters and the free-diamond button fill the bar's reference width, so it grows only as far as that fits.
        UIFactory.KeepUnits(root, new Vector2(1060f, 0f));
        root.AddComponent<ReadingDirection>();
        var shade = UIFactory.Fill(root, "Shade").SceneObject;
        UIFactory.Image(shade, Color.White, sprite: UISprites.DuskGradient).Color = new Color(0.05f, 0.02f, 0.14f, 0.9f);

        var profile = UIFactory.Rect(root, UIResourceBar.PlayerProfileName, Left, new Vector2(24f, -4f), new Vector2(100f, 100f)).SceneObject;
        // Takes the pointer because UIResourceBar listens for clicks on this object. The head
        // inside it is 88 wide against 100, which leaves an edge of 6 all round.
        UIFactory.Image(profile, UIStyle.PanelEdge, 50f, raycast: true);
        var head = UIFactory.Centered(profile, "HeadImage", Vector2.Zero, new Vector2(88f, 88f)).SceneObject;
        UIFactory.Image(head, UIStyle.NightViolet, 44f);
        var face = UIFactory.Centered(head, "Icon", new Vector2(0f, -4f), new Vector2(60f, 60f)).SceneObject;
        UIFactory.Image(face, UIStyle.TextSoft, sprite: UISprites.Art("icon_profile"));
        var chris = UIFactory.Centered(profile, "HeadImageChris", Vector2.Zero, new Vector2(88f, 88f)).SceneObject;
        UIFactory.Image(chris, ConstantData.ChallengeColor, sprite: UISprites.Use(UISprites.Ring));
        // This ring and the one below start hidden, so the profile first shows just its disc and
        // icon.
        chris.SetActive(false);
        var vip = UIFactory.Centered(profile, "VIPkuang", Vector2.Zero, new Vector2(104f, 104f)).SceneObject;
        UIFactory.Image(vip, ConstantData.YellowBtn, sprite: UISprites.Use(UISprites.Ring));
        vip.SetActive(false);

        Pill(root, UIResourceBar.StarRootName, 144f, "icon_star", ConstantData.ChallengeColor, add: false);
        // Placed at the same x as the star counter, so the two would overlap if both were shown.
        // UIResourceBar hides the crown in Initialize, and SetHardModel swaps them.
        Pill(root, UIResourceBar.CrownRootName, 144f, "icon_crown", ConstantData.YellowBtn, add: false);
        // The pills step by 230 (144, 374, 604): the pill width of 210 and a gap of 20.
        Pill(root, UIResourceBar.GemRootName, 374f, "icon_diamond", Color.White, add: true);
        Pill(root, UIResourceBar.ResCoinRootName, 604f, "icon_revive_coin", Color.White, add: true);

        ButtonItemLayout.Build(root, UIResourceBar.FreeDiamondName, new Vector2(1f, 0.5f), new Vector2(-20f, -4f), 0.86f)
            .SceneObject.AddComponent<FixedDirection>();
        return root;
    }

    private static void Pill(SceneObject root, string name, float x, string icon, Color iconColor, bool add)
    {
        var pill = UIFactory.Rect(root, name, Left, new Vector2(x, -4f), PillSize).SceneObject;
        // The background takes the pointer, which the star counter needs for the taps
        // UIResourceBar counts on it.
        var back = UIFactory.Image(pill, Color.White, sprite: UISprites.Art("panel_resource"), raycast: true);
        back.Type = ImageType.Sliced;
        var glyph = UIFactory.Rect(pill, UIResourceItem.IconName, Left, new Vector2(-8f, 2f), new Vector2(72f, 72f)).SceneObject;
        UIFactory.Image(glyph, iconColor, sprite: UISprites.Art(icon));
        // What is left beside the icon: 210 - 72 - 52 = 86 with a plus button, 210 - 72 - 8 = 130
        // without one.
        var valueWidth = PillSize.X - 72f - (add ? 52f : 8f);
        var value = UIFactory.Rect(pill, UIResourceItem.ValueName, Left, new Vector2(66f, 0f), new Vector2(valueWidth, 56f)).SceneObject;
        // The "0" stands only until UIResourceItem.Update writes the real number; long numbers
        // shrink down to size 18 to stay on one line.
        var text = UIFactory.Label(value, "0", UIStyle.SmallSize, UIStyle.TextLight, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        text.Wrap = false;
        text.BestFit = true;
        text.MinSize = 18;
        text.MaxSize = UIStyle.SmallSize;
        // Stars and crowns end here. UIResourceItem finds no "btnAdd" for them and attaches no
        // click.
        if (!add)
        {
            return;
        }
        var plus = UIFactory.Rect(pill, UIResourceItem.AddName, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(48f, 48f)).SceneObject;
        UIFactory.Image(plus, ConstantData.YellowBtn, 24f, raycast: true);
        var sign = UIFactory.Centered(plus, "Icon", Vector2.Zero, new Vector2(30f, 30f)).SceneObject;
        UIFactory.Image(sign, UIStyle.TextOnYellow, sprite: UISprites.Art("icon_plus"));
    }
}
