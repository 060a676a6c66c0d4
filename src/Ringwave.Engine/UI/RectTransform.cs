using System.Numerics;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.UI;

/// <summary>
/// The 2D layout rectangle of a UI object inside its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of its own size), a size change relative to the anchored area and an anchored position
/// (the pivot's offset from the anchor reference point), in reference-resolution units.
/// </summary>
public sealed class RectTransform : Component
{
    [SerializeField] private Vector2 mAnchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 mAnchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 mPivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 mSizeDelta = new(100f, 100f);
    [SerializeField] private Vector2 mAnchoredPosition;

    public Vector2 AnchorMin
    {
        get => mAnchorMin;
        set => mAnchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => mAnchorMax;
        set => mAnchorMax = value;
    }

    public Vector2 Pivot
    {
        get => mPivot;
        set => mPivot = value;
    }

    public Vector2 SizeDelta
    {
        get => mSizeDelta;
        set => mSizeDelta = value;
    }

    public Vector2 AnchoredPosition
    {
        get => mAnchoredPosition;
        set => mAnchoredPosition = value;
    }

    /// <summary>Sets both anchors to one point, the usual fixed-size placement.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        mAnchorMin = min;
        mAnchorMax = max;
    }
}
