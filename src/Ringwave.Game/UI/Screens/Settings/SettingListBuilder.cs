using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Play;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>
/// Stacks the sections of a settings list down a scrolling content: each section is a heading over a rounded
/// card of rows, and a row is an icon, its label and, at the far end, a switch, a value or a chevron. The whole
/// row is its button. Sections are added in order; <see cref="Finish"/> sizes the content to what was added.
/// Everything stretches across the content, labels between the icon and the row's end, so the list keeps its
/// edges at any width: under a large UI scale the rows grow taller and fewer fit the screen.
/// </summary>
public sealed class SettingListBuilder(RectTransform content)
{
    public const float RowHeight = 128f;
    public const float HeadingHeight = 76f;
    public const float SectionGap = 40f;
    public const string IconName = "Icon";
    public const string LabelName = "Label";
    public const string ValueName = "Value";
    public const string ChevronName = "Chevron";

    private const float CardPadding = 8f;
    private const float SideInset = 36f;

    private float mCursor;
    private SceneObject? mCard;
    private float mCardTop;

    /// <summary>Starts a section under a heading; its rows follow.</summary>
    public void Section(string name, string key, string text)
    {
        EndSection();
        var heading = Strip(content.SceneObject, name, HeadingHeight, 0f);
        heading.AddComponent<RightToLeftMirror>();
        var label = Between(heading, LabelName, SideInset, SideInset, -4f);
        var caption = UIFactory.Label(label.SceneObject, text, UIStyle.SmallSize, UIStyle.TextSoft, TextAnchor.MiddleLeft, key, FontStyle.Bold);
        Fit(caption, UIStyle.SmallSize);
        mCursor += HeadingHeight;
        mCardTop = mCursor;
        mCard = Strip(content.SceneObject, name + "Card", CardPadding * 2f, 0f);
        UIFactory.Image(mCard, UIStyle.Panel, UIStyle.PanelRadius * 0.7f);
        mCursor += CardPadding;
    }

    /// <summary>A row with a switch ("Switcher").</summary>
    public SceneObject SwitchRow(string name, string icon, string key, string text)
    {
        var row = Row(name, icon, key, text, 200f);
        SettingSwitcher.Build(row, "Switcher", new Vector2(-SideInset, 0f));
        return row;
    }

    /// <summary>A row that opens something, with an optional value text (child <paramref name="valueName"/>) before the chevron.</summary>
    public SceneObject ActionRow(string name, string icon, string key, string text, string? valueName = null)
    {
        var row = Row(name, icon, key, text, valueName == null ? 120f : 360f);
        var chevron = UIFactory.Rect(row, ChevronName, new Vector2(1f, 0.5f), new Vector2(-SideInset, 0f), new Vector2(44f, 44f)).SceneObject;
        var image = UIFactory.Image(chevron, UIStyle.TextSoft);
        // Both ways, so the arrow can turn for a right-to-left language.
        HudSprites.Use(RightToLeftMirror.BackArrow);
        image.SpriteName = HudSprites.Use(RightToLeftMirror.ForwardArrow);
        image.PreserveAspect = true;
        if (valueName != null)
        {
            var value = UIFactory.Rect(row, valueName, new Vector2(1f, 0.5f), new Vector2(-SideInset - 60f, 0f), new Vector2(260f, RowHeight));
            var valueText = UIFactory.Label(value.SceneObject, "", UIStyle.SmallSize, UIStyle.TextSoft, TextAnchor.MiddleRight);
            Fit(valueText, UIStyle.SmallSize);
        }
        return row;
    }

    /// <summary>A line of text under the last section, such as the version.</summary>
    public Text Footer(string name, string textName)
    {
        EndSection();
        var footer = Strip(content.SceneObject, name, RowHeight, 0f);
        var text = UIFactory.Label(UIFactory.Fill(footer, textName).SceneObject, "", UIStyle.SmallSize, UIStyle.TextSoft);
        Fit(text, UIStyle.SmallSize);
        mCursor += RowHeight;
        return text;
    }

    /// <summary>Closes the last section and makes the content as tall as everything added.</summary>
    public void Finish()
    {
        EndSection();
        content.SizeDelta = new Vector2(content.SizeDelta.X, mCursor + SectionGap);
    }

    private SceneObject Row(string name, string icon, string key, string text, float endSpace)
    {
        if (mCard == null)
        {
            throw new InvalidOperationException("A settings row needs a section: call Section first.");
        }
        var row = Strip(content.SceneObject, name, RowHeight, CardPadding);
        var face = UIFactory.Image(UIFactory.Fill(row, "Face").SceneObject, Color.White.WithAlpha(0f), UIStyle.PanelRadius * 0.5f, raycast: true);
        var button = row.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Transition = SelectionTransition.None;
        var iconRect = UIFactory.Rect(row, IconName, new Vector2(0f, 0.5f), new Vector2(SideInset, 0f), new Vector2(64f, 64f)).SceneObject;
        var image = UIFactory.Image(iconRect, UIStyle.TextLight);
        image.SpriteName = HudSprites.Use(icon);
        image.PreserveAspect = true;
        var labelLeft = SideInset + 96f;
        var label = Between(row, LabelName, labelLeft, endSpace, 0f);
        var caption = UIFactory.Label(label.SceneObject, text, UIStyle.BodySize, UIStyle.TextLight, TextAnchor.MiddleLeft, key);
        Fit(caption, UIStyle.BodySize);
        row.AddComponent<RightToLeftMirror>();
        if (mCursor > mCardTop + CardPadding)
        {
            var rule = UIFactory.Rect(row, "Rule", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(-2f * SideInset, 2f));
            rule.SetAnchors(new Vector2(0f, 1f), Vector2.One);
            UIFactory.Image(rule.SceneObject, UIStyle.PanelEdge.WithAlpha(0.35f));
        }
        mCursor += RowHeight;
        return row;
    }

    private void EndSection()
    {
        if (mCard == null)
        {
            return;
        }
        mCursor += CardPadding;
        var card = mCard.GetComponent<RectTransform>()!;
        card.SizeDelta = card.SizeDelta with { Y = mCursor - mCardTop };
        mCard = null;
        mCursor += SectionGap;
    }

    /// <summary>A strip across the content at the cursor, <paramref name="inset"/> in from both sides.</summary>
    private SceneObject Strip(SceneObject parent, string name, float height, float inset)
    {
        var rect = UIFactory.Rect(parent, name, new Vector2(0.5f, 1f), new Vector2(0f, -mCursor), new Vector2(-2f * inset, height));
        rect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        return rect.SceneObject;
    }

    /// <summary>A rectangle over the full height of <paramref name="parent"/>, <paramref name="left"/> and <paramref name="right"/> in from its sides.</summary>
    private static RectTransform Between(SceneObject parent, string name, float left, float right, float y)
    {
        var rect = UIFactory.Rect(parent, name, new Vector2(0f, 0.5f), new Vector2(left, y), new Vector2(-left - right, 0f));
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        return rect;
    }

    private static void Fit(Text text, int size) => SettingsModalLayout.Fit(text, size, 2f / 3f);
}
