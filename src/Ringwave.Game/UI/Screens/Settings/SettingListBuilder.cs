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
/// </summary>
public sealed class SettingListBuilder(RectTransform content, float width)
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
        var heading = UIFactory.Rect(content.SceneObject, name, new Vector2(0.5f, 1f), new Vector2(0f, -mCursor), new Vector2(width, HeadingHeight)).SceneObject;
        heading.AddComponent<RightToLeftMirror>();
        var label = UIFactory.Rect(heading, LabelName, new Vector2(0f, 0.5f), new Vector2(SideInset, -4f), new Vector2(width - 2f * SideInset, HeadingHeight));
        var caption = UIFactory.Label(label.SceneObject, text, UIStyle.SmallSize, UIStyle.TextSoft, TextAnchor.MiddleLeft, key, FontStyle.Bold);
        Fit(caption, UIStyle.SmallSize);
        mCursor += HeadingHeight;
        mCardTop = mCursor;
        mCard = UIFactory.Rect(content.SceneObject, name + "Card", new Vector2(0.5f, 1f), new Vector2(0f, -mCursor), new Vector2(width, CardPadding * 2f)).SceneObject;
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
        var footer = UIFactory.Rect(content.SceneObject, name, new Vector2(0.5f, 1f), new Vector2(0f, -mCursor), new Vector2(width, RowHeight)).SceneObject;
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
        var rowWidth = width - 2f * CardPadding;
        var row = UIFactory.Rect(content.SceneObject, name, new Vector2(0.5f, 1f), new Vector2(0f, -mCursor), new Vector2(rowWidth, RowHeight)).SceneObject;
        var face = UIFactory.Image(UIFactory.Fill(row, "Face").SceneObject, Color.White.WithAlpha(0f), UIStyle.PanelRadius * 0.5f, raycast: true);
        var button = row.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Transition = SelectionTransition.None;
        var iconRect = UIFactory.Rect(row, IconName, new Vector2(0f, 0.5f), new Vector2(SideInset, 0f), new Vector2(64f, 64f)).SceneObject;
        var image = UIFactory.Image(iconRect, UIStyle.TextLight);
        image.SpriteName = HudSprites.Use(icon);
        image.PreserveAspect = true;
        var labelLeft = SideInset + 96f;
        var label = UIFactory.Rect(row, LabelName, new Vector2(0f, 0.5f), new Vector2(labelLeft, 0f), new Vector2(rowWidth - labelLeft - endSpace, RowHeight));
        var caption = UIFactory.Label(label.SceneObject, text, UIStyle.BodySize, UIStyle.TextLight, TextAnchor.MiddleLeft, key);
        Fit(caption, UIStyle.BodySize);
        row.AddComponent<RightToLeftMirror>();
        if (mCursor > mCardTop + CardPadding)
        {
            var rule = UIFactory.Rect(row, "Rule", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(rowWidth - 2f * SideInset, 2f)).SceneObject;
            UIFactory.Image(rule, UIStyle.PanelEdge.WithAlpha(0.35f));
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
        mCard.GetComponent<RectTransform>()!.SizeDelta = new Vector2(width, mCursor - mCardTop);
        mCard = null;
        mCursor += SectionGap;
    }

    private static void Fit(Text text, int size) => SettingsModalLayout.Fit(text, size, 2f / 3f);
}
