using System.Numerics;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>
/// Mirrors the children of a row left to right for a right-to-left language: anchors, pivots and offsets are
/// reflected about the row's centre, left-aligned texts become right-aligned and arrows point the other way.
/// The layout as built is kept, so switching back restores it exactly.
/// </summary>
public sealed class RightToLeftMirror : Component
{
    private readonly List<(RectTransform Rect, Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Position)> mRects = [];
    public const string ForwardArrow = "icon_next";
    public const string BackArrow = "icon_back";

    private readonly List<(Text Text, TextAnchor Alignment)> mTexts = [];
    private readonly List<(Image Image, string Sprite)> mArrows = [];
    private bool mRecorded;

    public bool IsMirrored { get; private set; }

    /// <summary>Whether the loaded language reads from the right.</summary>
    public static bool IsRightToLeft => Localisation.LanguagesManager.Instance.Language == Localisation.LanguagesManager.Arabic;

    /// <summary>Mirrors (or restores) every mirrored part under <paramref name="root"/> for the loaded language.</summary>
    public static void ApplyAll(SceneObject? root)
    {
        var rightToLeft = IsRightToLeft;
        foreach (var mirror in root?.GetComponentsInChildren<RightToLeftMirror>(true) ?? [])
        {
            mirror.Apply(rightToLeft);
        }
    }

    public void Apply(bool rightToLeft)
    {
        Record();
        IsMirrored = rightToLeft;
        foreach (var (rect, min, max, pivot, position) in mRects)
        {
            rect.SetAnchors(rightToLeft ? new Vector2(1f - max.X, min.Y) : min, rightToLeft ? new Vector2(1f - min.X, max.Y) : max);
            rect.Pivot = rightToLeft ? new Vector2(1f - pivot.X, pivot.Y) : pivot;
            rect.AnchoredPosition = rightToLeft ? new Vector2(-position.X, position.Y) : position;
        }
        foreach (var (text, alignment) in mTexts)
        {
            text.Alignment = rightToLeft ? Mirror(alignment) : alignment;
        }
        foreach (var (image, sprite) in mArrows)
        {
            image.SpriteName = rightToLeft ? Opposite(sprite) : sprite;
        }
        foreach (var switcher in SceneObject.GetComponentsInChildren<SettingSwitcher>(true))
        {
            switcher.SetRightToLeft(rightToLeft);
        }
    }

    private void Record()
    {
        if (mRecorded)
        {
            return;
        }
        mRecorded = true;
        foreach (var child in SceneObject.Transform.Children)
        {
            if (child.SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                mRects.Add((rect, rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition));
            }
            foreach (var text in child.SceneObject.GetComponentsInChildren<Text>(true))
            {
                mTexts.Add((text, text.Alignment));
            }
            foreach (var image in child.SceneObject.GetComponentsInChildren<Image>(true))
            {
                if (image.SpriteName is ForwardArrow or BackArrow)
                {
                    mArrows.Add((image, image.SpriteName));
                }
            }
        }
    }

    private static string Opposite(string arrow) => arrow == ForwardArrow ? BackArrow : ForwardArrow;

    private static TextAnchor Mirror(TextAnchor alignment) => ((int)alignment % 3) switch
    {
        0 => alignment + 2,
        2 => alignment - 2,
        _ => alignment,
    };
}
