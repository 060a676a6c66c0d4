using System.Numerics;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>
/// Mirrors the children of a row left to right for a right-to-left language: anchors, pivots and offsets are
/// reflected about the row's centre and left-aligned texts become right-aligned. The layout as built is kept,
/// so switching back restores it exactly.
/// </summary>
public sealed class RightToLeftMirror : Component
{
    private readonly List<(RectTransform Rect, Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Position)> mRects = [];
    private readonly List<(Text Text, TextAnchor Alignment)> mTexts = [];
    private bool mRecorded;

    public bool IsMirrored { get; private set; }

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
        }
    }

    private static TextAnchor Mirror(TextAnchor alignment) => ((int)alignment % 3) switch
    {
        0 => alignment + 2,
        2 => alignment - 2,
        _ => alignment,
    };
}
