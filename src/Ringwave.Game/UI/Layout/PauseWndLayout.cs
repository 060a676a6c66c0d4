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

    public SceneObject Build()
    {
        var root = UIFactory.Root(nameof(PauseWnd));
        UIFactory.Image(root, UIStyle.Dim, raycast: true);

        var card = UIFactory.Panel(root, "Card", new Vector2(0f, 40f), CardSize).SceneObject;

        var ribbon = UIFactory.Centered(card, "Title", new Vector2(0f, CardSize.Y * 0.5f), new Vector2(600f, 132f)).SceneObject;
        var plate = UIFactory.Image(ribbon, Color.White);
        plate.SpriteName = HudSprites.Use(HudSprites.TitlePlate);
        plate.Type = ImageType.Sliced;
        var title = UIFactory.Label(UIFactory.Fill(ribbon, UIFactory.LabelName).SceneObject, "Paused", 60, UIStyle.TextLight, TextAnchor.MiddleCenter,
            "paused", FontStyle.Bold);
        title.Wrap = false;
        title.BestFit = true;
        title.MinSize = 32;
        title.MaxSize = 60;

        Mark(card, new Vector2(0f, 170f));

        Button(root, PauseWnd.ContinueButtonName, ContinueAt, ConstantData.YellowBtn, "Continue", "continue", HudSprites.PlayIcon);
        Button(root, PauseWnd.BackButtonName, BackAt, ConstantData.PurpleBtn, "Quit", "quit", HudSprites.HomeIcon);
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

    /// <summary>A shared rounded button with an icon before its label; the label keeps clear of the icon.</summary>
    private static void Button(SceneObject root, string name, Vector2 at, Color color, string text, string key, string iconName)
    {
        var obj = UIFactory.Button(root, name, new Vector2(0.5f), at, ButtonSize, color, text, key).SceneObject;
        var icon = UIFactory.Rect(obj, "Icon", new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(64f, 64f)).SceneObject;
        var image = UIFactory.Image(icon, UIStyle.LabelOn(color));
        image.SpriteName = HudSprites.Use(iconName);
        image.PreserveAspect = true;
        if (UIControls.Find<RectTransform>(obj, UIFactory.LabelName) is { } label)
        {
            label.SizeDelta = new Vector2(-240f, 0f);
        }
        if (UIControls.Find<Text>(obj, UIFactory.LabelName) is { } caption)
        {
            caption.FontSize = 52;
            caption.Wrap = false;
            caption.BestFit = true;
            caption.MinSize = 30;
            caption.MaxSize = 52;
        }
    }
}
