/*
 * Builds a detached template for a frame-rate pill, with its text and the FpsCounter together on
 * one child.
 */
using System.Numerics;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.UI.Widgets;

namespace Ringwave.Game.UI.Layout;

/// <summary>The frame-rate overlay: a small dark pill with the readout in the top-right corner.</summary>
public sealed class UIFpsLayout : IUILayout
{
    public SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(nameof(UIFps));
        root.Layer = UILayers.UI;
        var rect = root.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.One, Vector2.One);
        rect.Pivot = Vector2.One;
        // Negative offsets move inwards from the top-right pivot, leaving 24 units on both sides.
        rect.AnchoredPosition = new Vector2(-24f, -24f);
        rect.SizeDelta = new Vector2(200f, 60f);
        // A radius of 30, half the height of 60, makes the ends round; raycast stays off.
        UIFactory.Image(root, UIStyle.Toast, 30f);
        var text = UIFactory.Fill(root, "Value").SceneObject;
        UIFactory.Label(text, "60 FPS", UIStyle.SmallSize, UIStyle.TextLight, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        text.AddComponent<FpsCounter>();
        return root;
    }
}
