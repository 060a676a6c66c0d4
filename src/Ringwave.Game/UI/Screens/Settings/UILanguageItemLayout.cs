using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>A language of the language list: a rounded bar that is its toggle, a check ring with a dot while chosen, and the language's own name.</summary>
public sealed class UILanguageItemLayout : IUILayout
{
    public static readonly Vector2 Size = new(760f, 104f);

    /// <summary>The width of the language list at the reference resolution.</summary>
    private static float ListWidth => LanguageWndLayout.CardSize.X - 80f;

    public SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(UILanguageItem.TemplateNameText);
        root.Layer = UILayers.UI;
        var rect = root.AddComponent<RectTransform>();
        // Across the list less the room at its sides (the list is wider than an item by that), so it keeps to a list of any width.
        rect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(Size.X - ListWidth, Size.Y);
        var face = UIFactory.Image(UIFactory.Fill(root, "Face").SceneObject, Color.White.WithAlpha(0.06f), 40f, raycast: true);
        var toggle = root.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        toggle.Transition = SelectionTransition.None;
        var check = UIFactory.Rect(root, "Check", new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(60f, 60f)).SceneObject;
        UIFactory.Image(check, UIStyle.PanelEdge, sprite: UISprites.Ring);
        var dot = UIFactory.Centered(check, "Dot", Vector2.Zero, new Vector2(34f, 34f)).SceneObject;
        toggle.Graphic = UIFactory.Image(dot, SettingSwitcher.OnColor, 17f);
        var name = UIFactory.Rect(root, UILanguageItem.NameName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-260f, 0f));
        name.SetAnchors(Vector2.Zero, Vector2.One);
        SettingsModalLayout.Fit(UIFactory.Label(name.SceneObject, "", 48, UIStyle.TextLight), 48);
        root.AddComponent<RightToLeftMirror>();
        return root;
    }
}
