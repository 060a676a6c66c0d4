using System.Numerics;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI.Layout;

/// <summary>
/// Mirrors a laid-out UI tree left to right for right-to-left readers: every rectangle below the root trades its
/// horizontal anchors, pivot and offset for their mirror images, and texts aligned to one side align to the
/// other. Mirroring twice gives the layout back, so a tree follows language changes by mirroring when its
/// direction differs from the language's.
/// </summary>
public static class RightToLeft
{
    /// <summary>Whether the language reads right to left.</summary>
    public static bool Reads(SystemLanguage language) => language == SystemLanguage.Arabic;

    /// <summary>Whether the player's language reads right to left.</summary>
    public static bool Current => Reads(LanguagesManager.Instance.CurrentLanguage);

    /// <summary>
    /// Mirrors every rectangle and text below <paramref name="root"/> (not the root itself). A child with a
    /// <see cref="ReadingDirection"/> of its own, or a <see cref="FixedDirection"/>, is placed mirrored, but its
    /// inside is left alone.
    /// </summary>
    public static void Mirror(SceneObject root)
    {
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.GetComponent<RectTransform>() is { } rect)
            {
                MirrorRect(rect);
            }
            if (child.GetComponent<Text>() is { } text)
            {
                text.Alignment = MirrorAlignment(text.Alignment);
            }
            if (child.GetComponent<ReadingDirection>() == null && child.GetComponent<FixedDirection>() == null)
            {
                Mirror(child);
            }
        }
    }

    public static TextAnchor MirrorAlignment(TextAnchor alignment) => alignment switch
    {
        TextAnchor.UpperLeft => TextAnchor.UpperRight,
        TextAnchor.UpperRight => TextAnchor.UpperLeft,
        TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
        TextAnchor.MiddleRight => TextAnchor.MiddleLeft,
        TextAnchor.LowerLeft => TextAnchor.LowerRight,
        TextAnchor.LowerRight => TextAnchor.LowerLeft,
        _ => alignment,
    };

    private static void MirrorRect(RectTransform rect)
    {
        var min = rect.AnchorMin;
        var max = rect.AnchorMax;
        rect.SetAnchors(new Vector2(1f - max.X, min.Y), new Vector2(1f - min.X, max.Y));
        rect.Pivot = rect.Pivot with { X = 1f - rect.Pivot.X };
        rect.AnchoredPosition = rect.AnchoredPosition with { X = -rect.AnchoredPosition.X };
    }
}
