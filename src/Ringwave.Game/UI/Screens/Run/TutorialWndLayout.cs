using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Play;

namespace Ringwave.Game.UI.Screens.Run;

/// <summary>
/// The tip card over a dim layer that closes it ("bg"): the turning tip ("imgNormal": the tunnel's cross-section
/// with four coloured arcs, the avatar at the bottom and arrows for the drag) or the colour tip ("imgColor": a
/// colour ring turning the avatar to its colour), each with its line of text, and the yellow "Let's go!"
/// button ("CommonBtnItem").
/// </summary>
public sealed class TutorialWndLayout : IUILayout
{
    public static readonly Vector2 CardAt = new(0f, 60f);
    public static readonly Vector2 CardSize = new(900f, 1040f);
    public static readonly Vector2 TipAt = new(0f, 190f);
    public const float TunnelSize = 440f;

    private static readonly FillOrigin[] Quarters = [FillOrigin.Top, FillOrigin.Right, FillOrigin.Bottom, FillOrigin.Left];

    public SceneObject Build()
    {
        var root = UIFactory.Root(nameof(TutorialWnd), new Vector2(932f, 1316f));
        UIFactory.Image(UIFactory.Fill(root, TutorialWnd.BackgroundName).SceneObject, UIStyle.Dim, raycast: true);
        var card = UIFactory.Panel(root, "Card", CardAt, CardSize).SceneObject;
        // A tap on the card closes the tip too.
        card.GetComponent<Image>()!.RaycastTarget = false;
        WindowParts.Ribbon(card, CardSize.Y, "How to Play", "how_to_play");

        var normal = UIFactory.Fill(card, TutorialWnd.NormalTipName).SceneObject;
        Tunnel(normal, arcs: true);
        // On the lower left arc, in that arc's colour.
        var onArc = new Vector2(MathF.Cos(240f * MathF.PI / 180f), MathF.Sin(240f * MathF.PI / 180f)) * (TunnelSize * 0.5f - 14f);
        Avatar(normal, TipAt + onArc, ArcColor(2));
        Arrow(normal, new Vector2(-300f, TipAt.Y - 150f), "icon_back");
        Arrow(normal, new Vector2(300f, TipAt.Y - 150f), "icon_next");
        Tip(normal, new Vector2(0f, -140f), "Drag left or right to turn", "tutorial_turn");
        Tip(normal, new Vector2(0f, -230f), "Pass through the arc that matches your color", "tutorial_match");

        var color = UIFactory.Fill(card, TutorialWnd.ColorTipName).SceneObject;
        Tunnel(color, arcs: false);
        Avatar(color, TipAt + new Vector2(-90f, 0f), Gamer.DefaultColors[0]);
        Arrow(color, TipAt, "icon_next");
        Avatar(color, TipAt + new Vector2(90f, 0f), Gamer.DefaultColors[3]);
        Tip(color, new Vector2(0f, -180f), "Color rings change your color. Match the new one!", "tutorial_color_change");
        color.SetActive(false);

        WindowParts.ActionButton(root, TutorialWnd.ButtonName, CardAt + new Vector2(0f, -CardSize.Y * 0.5f + 130f), new Vector2(560f, 136f));
        return root;
    }

    /// <summary>The tunnel seen end-on: four arcs of the ring colours, or one whole ring of a colour ring's colour.</summary>
    private static void Tunnel(SceneObject parent, bool arcs)
    {
        var glow = UIFactory.Centered(parent, "Glow", TipAt, new Vector2(TunnelSize * 1.4f, TunnelSize * 1.4f)).SceneObject;
        UIFactory.Image(glow, UIStyle.Dusk.WithAlpha(0.7f), sprite: UISprites.Glow);
        if (!arcs)
        {
            var ring = UIFactory.Centered(parent, "ColorRing", TipAt, new Vector2(TunnelSize, TunnelSize)).SceneObject;
            UIFactory.Image(ring, Gamer.DefaultColors[3], sprite: UISprites.Ring);
            return;
        }
        for (var i = 0; i < Quarters.Length; i++)
        {
            var arc = UIFactory.Centered(parent, "Arc" + i, TipAt, new Vector2(TunnelSize, TunnelSize)).SceneObject;
            var image = UIFactory.Image(arc, ArcColor(i), sprite: UISprites.Ring);
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Radial360;
            image.FillOrigin = Quarters[i];
            image.FillAmount = 0.22f;
        }
    }

    /// <summary>The colour of the quarter arc that starts at <see cref="Quarters"/>[i].</summary>
    private static Color ArcColor(int i) => Gamer.DefaultColors[(i + 2) % Gamer.DefaultColors.Length];

    private static void Avatar(SceneObject parent, Vector2 at, Color color)
    {
        var halo = UIFactory.Centered(parent, "AvatarGlow", at, new Vector2(130f, 130f)).SceneObject;
        UIFactory.Image(halo, color.WithAlpha(0.6f), sprite: UISprites.Glow);
        var disc = UIFactory.Centered(parent, "Avatar", at, new Vector2(64f, 64f)).SceneObject;
        UIFactory.Image(disc, color, sprite: UISprites.Disc);
    }

    private static void Arrow(SceneObject parent, Vector2 at, string icon)
    {
        var arrow = UIFactory.Centered(parent, "Arrow", at, new Vector2(90f, 90f)).SceneObject;
        WindowParts.Sprite(arrow, icon, UIStyle.TextLight.WithAlpha(0.85f));
    }

    private static void Tip(SceneObject parent, Vector2 at, string text, string key)
    {
        var label = UIFactory.Label(parent, "Tip", at, new Vector2(780f, 90f), text, UIStyle.BodySize - 4, UIStyle.TextLight, key, FontStyle.Bold);
        label.BestFit = true;
        label.MinSize = 26;
        label.MaxSize = UIStyle.BodySize - 4;
    }
}
