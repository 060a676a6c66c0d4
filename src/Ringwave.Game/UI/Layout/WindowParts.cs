using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.UI.Play;
using Ringwave.Game.UI.Screens.Home;
using Ringwave.Game.UI.Widgets;

namespace Ringwave.Game.UI.Layout;

/// <summary>Parts that the pop-up windows share: the title ribbon over a card and the rounded button with an icon before its label.</summary>
public static class WindowParts
{
    public static readonly Vector2 RibbonSize = new(600f, 132f);

    /// <summary>A ribbon on the card's top edge with a title that fits on one line.</summary>
    public static Text Ribbon(SceneObject card, float cardHeight, string text, string key)
    {
        var ribbon = UIFactory.Centered(card, "Title", new Vector2(0f, cardHeight * 0.5f), RibbonSize).SceneObject;
        var plate = UIFactory.Image(ribbon, Color.White);
        plate.SpriteName = HudSprites.Use(HudSprites.TitlePlate);
        plate.Type = ImageType.Sliced;
        var label = UIFactory.Fill(ribbon, UIFactory.LabelName);
        label.SizeDelta = new Vector2(-80f, 0f);
        var title = UIFactory.Label(label.SceneObject, text, 60, UIStyle.TextLight, TextAnchor.MiddleCenter, key, FontStyle.Bold);
        Fit(title, 32, 60);
        return title;
    }

    /// <summary>A shared rounded button with an icon before its label; the label keeps clear of the icon. Drawn icons in colour keep their own colours when not tinted.</summary>
    public static RectTransform IconButton(SceneObject parent, string name, Vector2 at, Vector2 size, Color color, string text, string key,
        string iconName, bool tintIcon = true, int fontSize = 52)
    {
        var rect = UIFactory.Button(parent, name, new Vector2(0.5f), at, size, color, text, key);
        var obj = rect.SceneObject;
        var icon = UIFactory.Rect(obj, "Icon", new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(64f, 64f)).SceneObject;
        var image = UIFactory.Image(icon, tintIcon ? UIStyle.LabelOn(color) : Color.White);
        image.SpriteName = HudSprites.Use(iconName);
        image.PreserveAspect = true;
        if (UIControls.Find<RectTransform>(obj, UIFactory.LabelName) is { } label)
        {
            label.SizeDelta = new Vector2(-240f, 0f);
        }
        if (UIControls.Find<Text>(obj, UIFactory.LabelName) is { } caption)
        {
            caption.FontSize = fontSize;
            Fit(caption, 30, fontSize);
        }
        return rect;
    }

    /// <summary>One line that shrinks between the two sizes to fit.</summary>
    public static void Fit(Text text, int min, int max)
    {
        text.Wrap = false;
        text.BestFit = true;
        text.MinSize = min;
        text.MaxSize = max;
    }

    /// <summary>A picture of the art library on an object; sliced pictures stretch, others keep their shape.</summary>
    public static Image Sprite(SceneObject obj, string sprite, Color color, bool sliced = false)
    {
        var image = UIFactory.Image(obj, color);
        image.SpriteName = HudSprites.Use(sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !sliced;
        return image;
    }

    /// <summary>A bar that shows a value from 0 to 1 and takes no input: a track with a glowing fill growing from its start.</summary>
    public static Slider ProgressBar(SceneObject bar)
    {
        var track = UIFactory.Fill(bar, "Track").SceneObject;
        Sprite(track, HudSprites.ProgressTrack, Color.White, sliced: true);
        var area = UIFactory.Fill(bar, "FillArea");
        area.SizeDelta = new Vector2(-8f, -8f);
        var fill = UIFactory.Fill(area.SceneObject, "Fill");
        Sprite(fill.SceneObject, HudSprites.ProgressFill, Color.White, sliced: true);
        var slider = bar.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        slider.Transition = SelectionTransition.None;
        slider.SetValueWithoutNotify(0f);
        fill.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        return slider;
    }

    /// <summary>
    /// Gives a rounded panel (<see cref="UIFactory.Panel"/>: its shadow, edge and face) of <paramref name="size"/> its narrow
    /// place on <paramref name="reflow"/>: across its parent less <paramref name="margin"/> each side, and with
    /// <paramref name="acrossOnly"/> false down it too; the shadow and edge keep what they have beyond the face.
    /// </summary>
    public static void NarrowPanel(WidthReflow reflow, SceneObject parent, string name, Vector2 size, Vector2 margin, bool acrossOnly)
    {
        foreach (var part in (string[])[name + "Shadow", name + "Edge", name])
        {
            var rect = parent.Transform.Find(part)!.SceneObject.GetComponent<RectTransform>()!;
            var grow = rect.SizeDelta - size - 2f * margin;
            reflow.Narrow(rect, new RectPlacement(Vector2.Zero, Vector2.One, new Vector2(0.5f), rect.AnchoredPosition, grow), acrossOnly);
        }
    }

    /// <summary>A song card, the one the song list shows, centred at <paramref name="at"/> and scaled down to <paramref name="width"/>.</summary>
    public static SongItem SongCard(SceneObject parent, string name, Vector2 at, float width)
    {
        var card = SongItemLayout.Placed(parent, name, new Vector2(0.5f), at);
        card.Transform.LocalScale = new Vector3(Math.Min(1f, width / SongItemLayout.Size.X));
        return card;
    }

    /// <summary>A round button of a button colour with a picture in it.</summary>
    public static SceneObject RoundButton(SceneObject parent, string name, Vector2 anchor, Vector2 at, float size, Color color, string icon, bool tintIcon = true)
    {
        var button = UIFactory.Rect(parent, name, anchor, at, new Vector2(size, size)).SceneObject;
        button.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f);
        var face = WindowParts.Sprite(button, HudSprites.RoundButton, color);
        face.RaycastTarget = true;
        var picture = UIFactory.Centered(button, "Icon", Vector2.Zero, new Vector2(size * 0.55f, size * 0.55f)).SceneObject;
        WindowParts.Sprite(picture, icon, tintIcon ? UIStyle.TextLight : Color.White);
        button.AddComponent<Button>().TargetGraphic = face;
        return button;
    }

    /// <summary>The shared action button at a window's size: wider than on a card, its icon and label kept together in the middle.</summary>
    public static ButtonItem ActionButton(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var scale = size.Y / ButtonItemLayout.Size.Y;
        var button = ButtonItemLayout.Build(parent, name, new Vector2(0.5f), at, scale);
        var width = size.X / scale;
        button.GetComponent<RectTransform>()!.SizeDelta = new Vector2(width, ButtonItemLayout.Size.Y);
        if (UIControls.Find<RectTransform>(button.SceneObject, "Shine") is { } shine)
        {
            shine.SizeDelta = shine.SizeDelta with { X = width - (ButtonItemLayout.Size.X - shine.SizeDelta.X) };
        }
        return button;
    }
}
