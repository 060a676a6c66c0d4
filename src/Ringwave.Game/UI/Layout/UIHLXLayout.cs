/*
 * Builds a detached template for a language pill that takes the pointer, with its label on a child
 * named by UIHLX.CodeName.
 */
using System.Numerics;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;

namespace Ringwave.Game.UI.Layout;

/// <summary>The language-switch overlay: a blue pill with the loaded language in the bottom-left corner.</summary>
public sealed class UIHLXLayout : IUILayout
{
    public SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(nameof(UIHLX));
        root.Layer = UILayers.UI;
        var rect = root.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(24f, 24f);
        rect.SizeDelta = new Vector2(320f, 72f);
        // The radius is half the height, 72 / 2 = 36, so the ends are round.
        UIFactory.Image(root, ConstantData.BlueBtn, 36f, raycast: true);
        var code = UIFactory.Fill(root, UIHLX.CodeName).SceneObject;
        // With no key given, Label adds no LocalizationText, so the language table does not drive
        // this text.
        UIFactory.Label(code, "English", UIStyle.SmallSize, UIStyle.TextOnYellow, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        return root;
    }
}
