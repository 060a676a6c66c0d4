using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI.Layout;

/// <summary>
/// Building blocks of the UI's layouts, in the shared look: rectangles, rounded panels, labels (localised when
/// given a key) and rounded buttons in the button colours. Everything is made on the UI render layer; objects
/// made under a template belong to no scene.
/// </summary>
public static class UIFactory
{
    public const string LabelName = "Txt";

    /// <summary>The root of a template: a rectangle over its whole parent.</summary>
    public static SceneObject Root(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = UILayers.UI;
        root.AddComponent<RectTransform>().Stretch();
        return root;
    }

    /// <summary>
    /// The root of a template whose layout needs <paramref name="minSize"/> units to stay whole: under a large UI
    /// scale it grows only as far as the screen holds that many.
    /// </summary>
    public static SceneObject Root(string name, Vector2 minSize)
    {
        var root = Root(name);
        KeepUnits(root, minSize);
        return root;
    }

    /// <summary>Scales <paramref name="obj"/> down when its parent leaves it fewer than <paramref name="minSize"/> units.</summary>
    public static void KeepUnits(SceneObject obj, Vector2 minSize) => obj.GetOrAddComponent<MinimumLayoutSize>().MinSize = minSize;

    /// <summary>The root of a full-screen template drawn at <paramref name="sortingOrder"/> within its layer, whatever its place among its siblings.</summary>
    public static SceneObject Overlay(string name, int sortingOrder)
    {
        var root = Root(name);
        var canvas = root.AddComponent<UICanvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        return root;
    }

    /// <summary>A child rectangle anchored and pivoted at <paramref name="anchor"/>, offset by <paramref name="position"/>.</summary>
    public static RectTransform Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = SceneObject.CreateTemplate(name);
        obj.Layer = UILayers.UI;
        obj.Transform.SetParent(parent.Transform, false);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A child rectangle centred in its parent.</summary>
    public static RectTransform Centered(SceneObject parent, string name, Vector2 position, Vector2 size) =>
        Rect(parent, name, new Vector2(0.5f), position, size);

    /// <summary>A child rectangle over its parent's whole area.</summary>
    public static RectTransform Fill(SceneObject parent, string name)
    {
        var rect = Centered(parent, name, Vector2.Zero, Vector2.Zero);
        rect.Stretch();
        return rect;
    }

    public static Image Image(SceneObject obj, Color color, float cornerRadius = 0f, string? sprite = null, bool raycast = false)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.SpriteName = sprite == null ? null : UISprites.Use(sprite);
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A rounded panel with a faint light edge and a soft shadow below it.</summary>
    public static RectTransform Panel(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var shadow = Centered(parent, name + "Shadow", position + new Vector2(0f, -10f), size + new Vector2(8f, 8f));
        Image(shadow.SceneObject, UIStyle.Shadow, UIStyle.PanelRadius + 4f);
        var edge = Centered(parent, name + "Edge", position, size + new Vector2(4f, 4f));
        Image(edge.SceneObject, UIStyle.PanelEdge, UIStyle.PanelRadius + 2f);
        var panel = Centered(parent, name, position, size);
        Image(panel.SceneObject, UIStyle.Panel, UIStyle.PanelRadius, raycast: true);
        return panel;
    }

    /// <summary>A text over its parent's area; with a key, it follows the language.</summary>
    public static Text Label(SceneObject obj, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter,
        string? key = null, FontStyle style = FontStyle.Normal)
    {
        var label = obj.AddComponent<Text>();
        label.Content = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.FontStyle = style;
        label.RaycastTarget = false;
        if (key != null)
        {
            obj.AddComponent<LocalizationText>().key = key;
        }
        return label;
    }

    /// <summary>Keeps a label on one line, shrinking it down to <paramref name="least"/> points when it is too long for its box.</summary>
    public static Text FitOneLine(Text text, int least)
    {
        text.Wrap = false;
        text.BestFit = true;
        text.MinSize = least;
        text.MaxSize = text.FontSize;
        return text;
    }

    /// <summary>A child text rectangle centred at <paramref name="position"/>.</summary>
    public static Text Label(SceneObject parent, string name, Vector2 position, Vector2 size, string text, int fontSize, Color color,
        string? key = null, FontStyle style = FontStyle.Normal) =>
        Label(Centered(parent, name, position, size).SceneObject, text, fontSize, color, TextAnchor.MiddleCenter, key, style);

    /// <summary>
    /// A rounded button of one of the button colours: a darker lip below the face, a soft shine on its upper
    /// half and its label in the child <see cref="LabelName"/>; taps reach it through its <see cref="Button"/>.
    /// </summary>
    public static RectTransform Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        string text, string? key = null)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var obj = rect.SceneObject;
        var lip = Fill(obj, "Lip");
        lip.AnchoredPosition = new Vector2(0f, -8f);
        Image(lip.SceneObject, Color.Lerp(color, Color.Black, 0.35f), UIStyle.ButtonRadius);
        var face = Image(Fill(obj, "Face").SceneObject, color, UIStyle.ButtonRadius, raycast: true);
        var shine = Rect(obj, "Shine", new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(size.X - 40f, size.Y * 0.32f));
        Image(shine.SceneObject, Color.White.WithAlpha(0.22f), size.Y * 0.16f);
        obj.AddComponent<Button>().TargetGraphic = face;
        Label(Fill(obj, LabelName).SceneObject, text, UIStyle.BodySize, UIStyle.LabelOn(color), TextAnchor.MiddleCenter, key, FontStyle.Bold);
        return rect;
    }

    /// <summary>Makes a text one line that shrinks to fit, down to half its size, rather than wrap or spill.</summary>
    public static void FitLine(Text text, int size)
    {
        text.Wrap = false;
        text.BestFit = true;
        text.MinSize = size / 2;
        text.MaxSize = size;
    }
}
