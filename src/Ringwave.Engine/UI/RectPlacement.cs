using System.Numerics;

namespace Ringwave.Engine.UI;

/// <summary>Where a rectangle sits in its parent: its anchors, pivot, offset from the anchors and size beyond them.</summary>
public readonly record struct RectPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta)
{
    /// <summary>A rectangle anchored and pivoted at one point of its parent (as the layouts author most parts).</summary>
    public static RectPlacement At(Vector2 anchor, Vector2 position, Vector2 size) => new(anchor, anchor, anchor, position, size);

    /// <summary>Over the whole parent less <paramref name="inset"/> at each side (given across only, a span from side to side).</summary>
    public static RectPlacement Across(float inset) => new(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-2f * inset, 0f));

    public static RectPlacement Of(RectTransform rect) => new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);

    /// <summary>The same placement seen in a mirror: left and right trade places.</summary>
    public RectPlacement Mirrored => new(new Vector2(1f - AnchorMax.X, AnchorMin.Y), new Vector2(1f - AnchorMin.X, AnchorMax.Y),
        Pivot with { X = 1f - Pivot.X }, Position with { X = -Position.X }, SizeDelta);

    /// <summary>Whether the horizontal parts match <paramref name="other"/>'s.</summary>
    public bool SameAcross(RectPlacement other) => AnchorMin.X == other.AnchorMin.X && AnchorMax.X == other.AnchorMax.X &&
        Pivot.X == other.Pivot.X && Position.X == other.Position.X && SizeDelta.X == other.SizeDelta.X;

    public void ApplyTo(RectTransform rect)
    {
        rect.SetAnchors(AnchorMin, AnchorMax);
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = SizeDelta;
    }

    /// <summary>Applies the horizontal parts only, leaving where the rectangle sits up and down (which something else moves).</summary>
    public void ApplyAcrossTo(RectTransform rect)
    {
        rect.SetAnchors(AnchorMin with { Y = rect.AnchorMin.Y }, AnchorMax with { Y = rect.AnchorMax.Y });
        rect.Pivot = Pivot with { Y = rect.Pivot.Y };
        rect.AnchoredPosition = Position with { Y = rect.AnchoredPosition.Y };
        rect.SizeDelta = SizeDelta with { Y = rect.SizeDelta.Y };
    }
}
