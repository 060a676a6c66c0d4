/*
 * Builds a detached template for a round back button, pinned to its parent's top-left corner, from
 * a lip, a face and an icon.
 */
using System.Numerics;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.App;

namespace Ringwave.Game.UI.Layout;

/// <summary>The common return button: a round yellow button with a back chevron in the top-left corner.</summary>
public sealed class UICommonReturnLayout : IUILayout
{
    public const float Size = 120f;

    public SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(nameof(UICommonReturn));
        root.Layer = UILayers.UI;
        var rect = root.AddComponent<RectTransform>();
        rect.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        rect.Pivot = new Vector2(0f, 1f);
        // Anchor and pivot share the top-left corner, so this leaves 36 units at the left and 150
        // above.
        rect.AnchoredPosition = new Vector2(36f, -150f);
        rect.SizeDelta = new Vector2(Size, Size);
        var lip = UIFactory.Fill(root, "Lip");
        lip.AnchoredPosition = new Vector2(0f, -7f);
        // Half of Size as corner radius rounds the square into a circle: 120 * 0.5 = 60.
        UIFactory.Image(lip.SceneObject, UIStyle.LabelOn(ConstantData.YellowBtn).WithAlpha(0.8f), Size * 0.5f);
        // Only the face takes the pointer; the lip and icon leave raycast off.
        var face = UIFactory.Image(UIFactory.Fill(root, "Face").SceneObject, ConstantData.YellowBtn, Size * 0.5f, raycast: true);
        root.AddComponent<Button>().TargetGraphic = face;
        var icon = UIFactory.Centered(root, "Icon", new Vector2(-4f, 0f), new Vector2(64f, 64f));
        UIFactory.Image(icon.SceneObject, UIStyle.TextOnYellow, sprite: UISprites.BackChevron);
        return root;
    }
}
