using System.Numerics;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.UI;

/// <summary>
/// The 2D layout rectangle of a UI object inside its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of its own size), a size change relative to the anchored area and an anchored position
/// (the pivot's offset from the anchor reference point), in the parent's units. The transform's local scale
/// scales the rectangle about its pivot together with everything below it; local position and rotation do
/// not apply to UI. The rectangle of a layer root is its canvas's area of the screen.
/// The screen rectangle is cached and worked out again only when this rectangle, an ancestor's, the
/// transform's scale or parent, or the screen changed.
/// </summary>
public sealed class RectTransform : Component
{
    [SerializeField] private Vector2 mAnchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 mAnchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 mPivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 mSizeDelta = new(100f, 100f);
    [SerializeField] private Vector2 mAnchoredPosition;

    private bool mDirty = true;
    private int mVersion;
    private Transform? mParentSeen;
    private RectTransform? mParentRect;
    private int mParentVersionSeen = -1;
    private Vector3 mScaleSeen = new(float.NaN);
    private UIRect mRootAreaSeen;
    private float mRootScaleSeen = float.NaN;
    private UIRect mScreenRect;
    private Vector2 mPixelScale = Vector2.One;
    private Vector2 mSize;

    public Vector2 AnchorMin
    {
        get => mAnchorMin;
        set => Set(ref mAnchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => mAnchorMax;
        set => Set(ref mAnchorMax, value);
    }

    public Vector2 Pivot
    {
        get => mPivot;
        set => Set(ref mPivot, value);
    }

    public Vector2 SizeDelta
    {
        get => mSizeDelta;
        set => Set(ref mSizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get => mAnchoredPosition;
        set => Set(ref mAnchoredPosition, value);
    }

    /// <summary>Where this rectangle is on the screen, in pixels, origin bottom-left.</summary>
    public UIRect ScreenRect
    {
        get
        {
            Refresh();
            return mScreenRect;
        }
    }

    /// <summary>The rectangle's size in its own units (reference units under a canvas), before the local scale.</summary>
    public Vector2 Size
    {
        get
        {
            Refresh();
            return mSize;
        }
    }

    /// <summary>The rectangle in its own units, relative to the pivot.</summary>
    public UIRect Rect
    {
        get
        {
            Refresh();
            return new UIRect(-mPivot * mSize, mSize);
        }
    }

    /// <summary>Screen pixels per unit of this object's own space (its children's positions and sizes).</summary>
    public Vector2 PixelScale
    {
        get
        {
            Refresh();
            return mPixelScale;
        }
    }

    /// <summary>Changes each time the screen rectangle or the pixel scale changes.</summary>
    public int Version
    {
        get
        {
            Refresh();
            return mVersion;
        }
    }

    /// <summary>The canvas whose area this rectangle fills when it has no parent rectangle.</summary>
    internal UICanvas? OwnCanvas { get; set; }

    /// <summary>The parent's rectangle, or null at the top of a UI tree.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            LookUpParent();
            return mParentRect;
        }
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Stretches the rectangle over its parent's: anchors at the corners, no size change, no offset.</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) in own units, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var delta = mSizeDelta;
        if (axis == 0)
        {
            delta.X = size - parentSize.X * (mAnchorMax.X - mAnchorMin.X);
        }
        else
        {
            delta.Y = size - parentSize.Y * (mAnchorMax.Y - mAnchorMin.Y);
        }
        SizeDelta = delta;
    }

    /// <summary>A screen point in this object's own units, relative to its pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        Refresh();
        var pivot = mScreenRect.Min + mPivot * mScreenRect.Size;
        return new Vector2(
            mPixelScale.X == 0f ? 0f : (screenPoint.X - pivot.X) / mPixelScale.X,
            mPixelScale.Y == 0f ? 0f : (screenPoint.Y - pivot.Y) / mPixelScale.Y);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            mDirty = true;
        }
    }

    private void LookUpParent()
    {
        var parent = Transform.Parent;
        if (!ReferenceEquals(parent, mParentSeen) || (mParentRect != null && mParentRect.IsDestroyed))
        {
            mParentSeen = parent;
            mParentRect = parent?.SceneObject.GetComponent<RectTransform>();
            mParentVersionSeen = -1;
            mDirty = true;
        }
    }

    private void Refresh()
    {
        LookUpParent();
        var scale = Transform.LocalScale;
        if (scale != mScaleSeen)
        {
            mScaleSeen = scale;
            mDirty = true;
        }
        var own = new Vector2(scale.X, scale.Y);
        UIRect rect;
        Vector2 pixelScale;
        Vector2 size;
        if (mParentRect != null)
        {
            var p = mParentRect;
            p.Refresh();
            if (p.mVersion != mParentVersionSeen)
            {
                mParentVersionSeen = p.mVersion;
                mDirty = true;
            }
            if (!mDirty)
            {
                return;
            }
            var parentRect = p.mScreenRect;
            var ps = p.mPixelScale;
            var anchorMin = parentRect.Min + mAnchorMin * parentRect.Size;
            var anchorSpan = (mAnchorMax - mAnchorMin) * parentRect.Size;
            var unscaled = anchorSpan + mSizeDelta * ps;
            var pivot = anchorMin + anchorSpan * mPivot + mAnchoredPosition * ps;
            var scaled = unscaled * own;
            rect = new UIRect(pivot - mPivot * scaled, scaled);
            pixelScale = ps * own;
            size = new Vector2(ps.X == 0f ? 0f : unscaled.X / ps.X, ps.Y == 0f ? 0f : unscaled.Y / ps.Y);
        }
        else
        {
            var (area, s) = OwnCanvas != null ? OwnCanvas.ComputeArea(Screen.Width, Screen.Height) : (new UIRect(0f, 0f, Screen.Width, Screen.Height), 1f);
            if (area != mRootAreaSeen || s != mRootScaleSeen)
            {
                mRootAreaSeen = area;
                mRootScaleSeen = s;
                mDirty = true;
            }
            if (!mDirty)
            {
                return;
            }
            var scaled = area.Size * own;
            rect = new UIRect(area.Center - scaled * 0.5f, scaled);
            pixelScale = new Vector2(s) * own;
            size = s == 0f ? Vector2.Zero : area.Size / s;
        }
        mDirty = false;
        mSize = size;
        if (rect != mScreenRect || pixelScale != mPixelScale)
        {
            mScreenRect = rect;
            mPixelScale = pixelScale;
            mVersion++;
        }
    }
}
