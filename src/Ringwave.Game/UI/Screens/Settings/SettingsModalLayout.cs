using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Play;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>
/// The shared frame of the settings' pop-ups: the dimmed screen, a rounded card with its title ("Title") and
/// a round close button ("CloseBtn") at its top corner (the left one in a right-to-left language).
/// </summary>
public static class SettingsModalLayout
{
    public const string CardName = "Card";
    public const string TitleName = "Title";
    public const string CloseName = "CloseBtn";

    /// <summary>The room a card with room to reflow keeps round it on a screen too small for it, across and down.</summary>
    public static readonly Vector2 NarrowMargin = new(20f, 40f);

    public static (SceneObject Root, SceneObject Card) Build(string name, Vector2 cardSize, string titleKey, string title, bool closeButton = true)
    {
        var root = UIFactory.Root(name, cardSize + new Vector2(32f, 52f));
        return (root, Frame(root, cardSize, titleKey, title, closeButton));
    }

    /// <summary>
    /// The frame of a pop-up whose inside reflows: on a screen with fewer units than the card needs (a large UI scale)
    /// the card spans the screen less <see cref="NarrowMargin"/> instead of shrinking, its title across its top; the
    /// caller gives the card's own parts their narrow places on the returned reflow.
    /// </summary>
    public static (SceneObject Root, SceneObject Card, WidthReflow Reflow) BuildReflowing(string name, Vector2 cardSize, string titleKey, string title)
    {
        var root = UIFactory.Root(name);
        var reflow = root.AddComponent<WidthReflow>();
        reflow.NarrowBelow = cardSize.X + 2f * NarrowMargin.X;
        var card = Frame(root, cardSize, titleKey, title, true);
        WindowParts.NarrowPanel(reflow, root, CardName, cardSize, NarrowMargin, acrossOnly: false);
        var heading = card.Transform.Find(TitleName)!.SceneObject.GetComponent<RectTransform>()!;
        reflow.Narrow(heading, new RectPlacement(new Vector2(0f, 1f), Vector2.One, heading.Pivot, heading.AnchoredPosition, new Vector2(-280f, heading.SizeDelta.Y)));
        return (root, card, reflow);
    }

    private static SceneObject Frame(SceneObject root, Vector2 cardSize, string titleKey, string title, bool closeButton)
    {
        UIFactory.Image(root, UIStyle.Dim, raycast: true);
        var card = UIFactory.Panel(root, CardName, Vector2.Zero, cardSize).SceneObject;
        var heading = UIFactory.Rect(card, TitleName, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(cardSize.X - 280f, 110f)).SceneObject;
        var text = UIFactory.Label(heading, title, 64, UIStyle.TextLight, TextAnchor.MiddleCenter, titleKey, FontStyle.Bold);
        text.Wrap = false;
        text.BestFit = true;
        text.MinSize = 36;
        text.MaxSize = 64;
        if (closeButton)
        {
            var bar = UIFactory.Fill(card, "TopBar").SceneObject;
            bar.AddComponent<RightToLeftMirror>();
            var close = UIFactory.Rect(bar, CloseName, new Vector2(1f, 1f), new Vector2(-30f, -36f), new Vector2(104f, 104f)).SceneObject;
            var face = UIFactory.Image(close, UIStyle.PanelEdge, 52f, raycast: true);
            close.AddComponent<Button>().TargetGraphic = face;
            var icon = UIFactory.Centered(close, "Icon", Vector2.Zero, new Vector2(56f, 56f)).SceneObject;
            var image = UIFactory.Image(icon, UIStyle.TextLight);
            image.SpriteName = HudSprites.Use("icon_close");
            image.PreserveAspect = true;
        }
        return card;
    }

    /// <summary>A text that shrinks to fit its rectangle on one line, down to <paramref name="smallest"/> of its size.</summary>
    public static Text Fit(Text text, int size, float smallest = 0.5f)
    {
        text.Wrap = false;
        text.BestFit = true;
        text.MinSize = (int)(size * smallest);
        text.MaxSize = size;
        return text;
    }

    /// <summary>
    /// A vertical scrolling area at <paramref name="position"/> (from the parent's anchor point): a clipping
    /// "Viewport" whose content, pinned to the top and as wide as the area, is returned for its rows.
    /// </summary>
    public static RectTransform VerticalScroll(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string contentName)
    {
        var area = UIFactory.Rect(parent, name, anchor, position, size).SceneObject;
        UIFactory.Image(area, Color.Clear, raycast: true);
        var viewport = UIFactory.Fill(area, "Viewport");
        viewport.SceneObject.AddComponent<RectMask>();
        var content = UIFactory.Rect(viewport.SceneObject, contentName, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        var scroll = area.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        return content;
    }
}
