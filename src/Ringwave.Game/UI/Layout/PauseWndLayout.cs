using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Play;

namespace Ringwave.Game.UI.Layout;

/// <summary>
/// The pause window: the frozen run dimmed behind a rounded card with the "Paused" ribbon, a glowing pause
/// mark, the yellow continue button ("coinBtn") and the purple quit button ("backBtn"). The dim layer takes
/// every tap, so nothing of the HUD beneath reacts while the run waits.
/// </summary>
public sealed class PauseWndLayout : IUILayout
{
    public static readonly Vector2 CardSize = new(860f, 820f);
    public static readonly Vector2 ButtonSize = new(620f, 136f);

    /// <summary>Button centres from the screen centre.</summary>
    public static readonly Vector2 ContinueAt = new(0f, -100f);
    public static readonly Vector2 BackAt = new(0f, -280f);

    /// <summary>Under a large UI scale the card spans the screen less this each side, its buttons as they are.</summary>
    public const float NarrowMargin = 20f;

    public SceneObject Build()
    {
        var root = UIFactory.Root(nameof(PauseWnd));
        var reflow = root.AddComponent<WidthReflow>();
        reflow.NarrowBelow = CardSize.X + 2f * NarrowMargin;
        UIFactory.Image(root, UIStyle.Dim, raycast: true);

        var card = UIFactory.Panel(root, "Card", new Vector2(0f, 40f), CardSize).SceneObject;
        WindowParts.NarrowPanel(reflow, root, "Card", CardSize, new Vector2(NarrowMargin, 0f), acrossOnly: true);

        WindowParts.Ribbon(card, CardSize.Y, "Paused", "paused");

        Mark(card, new Vector2(0f, 170f));

        WindowParts.IconButton(root, PauseWnd.ContinueButtonName, ContinueAt, ButtonSize, ConstantData.YellowBtn, "Continue", "continue", HudSprites.PlayIcon);
        WindowParts.IconButton(root, PauseWnd.BackButtonName, BackAt, ButtonSize, ConstantData.PurpleBtn, "Quit", "quit", HudSprites.HomeIcon);
        return root;
    }

    /// <summary>A pause sign in a ring of the tunnel's cyan, over a soft violet glow.</summary>
    private static void Mark(SceneObject card, Vector2 at)
    {
        var glow = UIFactory.Centered(card, "Glow", at, new Vector2(420f, 420f)).SceneObject;
        UIFactory.Image(glow, UIStyle.Dusk.WithAlpha(0.8f), sprite: UISprites.Glow);
        var ring = UIFactory.Centered(card, "Ring", at, new Vector2(230f, 230f)).SceneObject;
        UIFactory.Image(ring, ConstantData.BlueBtn, sprite: UISprites.Ring);
        var icon = UIFactory.Centered(card, "Icon", at, new Vector2(120f, 120f)).SceneObject;
        var image = UIFactory.Image(icon, UIStyle.TextLight);
        image.SpriteName = HudSprites.Use(HudSprites.PauseIcon);
        image.PreserveAspect = true;
    }
}
