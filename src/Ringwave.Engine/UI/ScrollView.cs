using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI.Events;

namespace Ringwave.Engine.UI;

/// <summary>
/// Moves a content rectangle inside a viewport (clipped by a <see cref="RectMask"/> on the viewport): dragged
/// by the pointer, turned by the wheel, gliding on with inertia after a release, and — when elastic —
/// pulled past the ends with growing resistance and springing back. Positions are the content's anchored
/// position in the viewport's units. <see cref="NormalizedPosition"/> is 0 at the left and bottom end and
/// 1 at the right and top end; <see cref="OnValueChanged"/> reports it whenever the content moved or resized.
/// </summary>
public sealed class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content;

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport;

    public bool Horizontal = true;

    public bool Vertical = true;

    public ScrollMovementType MovementType = ScrollMovementType.Elastic;

    /// <summary>Seconds the content takes (roughly) to spring back when elastic.</summary>
    public float Elasticity = 0.1f;

    public bool Inertia = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Units the content moves per wheel step.</summary>
    public float ScrollSensitivity = 60f;

    public readonly UIEvent<Vector2> OnValueChanged = new();

    private Vector2 mVelocity;
    private bool mDragging;
    private Vector2 mPointerStart;
    private Vector2 mContentStart;
    private Vector2 mPreviousPosition;
    private UIRect mPreviousContent;
    private UIRect mPreviousView;
    private bool mHasPrevious;

    /// <summary>Content speed in units per second.</summary>
    public Vector2 Velocity
    {
        get => mVelocity;
        set => mVelocity = value;
    }

    public bool IsDragging => mDragging;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Stops any gliding or springing.</summary>
    public void StopMovement() => mVelocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => mVelocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null || !IsActiveAndEnabled)
        {
            return;
        }
        mDragging = true;
        mPointerStart = ToViewUnits(eventData.PressPosition);
        mContentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!mDragging || Content == null)
        {
            return;
        }
        var position = mContentStart + ToViewUnits(eventData.Position) - mPointerStart;
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var view = ViewRect.Size / ViewScale;
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, view.X);
            }
            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, view.Y);
            }
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => mDragging = false;

    /// <summary>
    /// Takes a drag in progress again from the pointer's and the content's current positions, for owners that
    /// moved the content (or the view) themselves during the drag.
    /// </summary>
    public void RestartDrag(PointerEventData eventData)
    {
        if (!mDragging || Content == null)
        {
            return;
        }
        mPointerStart = ToViewUnits(eventData.Position);
        mContentStart = Content.AnchoredPosition;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null || !IsActiveAndEnabled)
        {
            return;
        }
        var delta = eventData.ScrollDelta;
        // The wheel turned away moves the content down, showing what is above.
        delta.Y *= -1f;
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }
            delta.X = 0f;
        }
        else if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }
            delta.Y = 0f;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == ScrollMovementType.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }
        SetContentPosition(position);
    }

    protected internal override void OnDisable()
    {
        mDragging = false;
        mVelocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null)
        {
            return;
        }
        UISystem.RebuildLayout();
        var dt = FrameClock.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!mDragging && dt > 0f && (offset != Vector2.Zero || mVelocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var v = Get(mVelocity, axis);
                var o = Get(offset, axis);
                var p = Get(position, axis);
                if (MovementType == ScrollMovementType.Elastic && o != 0f)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                Set(ref mVelocity, axis, v);
                Set(ref position, axis, p);
            }
            if (MovementType == ScrollMovementType.Clamped)
            {
                position += CalculateOffset(position - Content.AnchoredPosition);
            }
            SetContentPosition(position);
        }
        if (mDragging && Inertia && dt > 0f)
        {
            var speed = (Content.AnchoredPosition - mPreviousPosition) / dt;
            mVelocity = Vector2.Lerp(mVelocity, speed, MathF.Min(1f, dt * 10f));
        }
        var content = Content.ScreenRect;
        var viewRect = ViewRect;
        if (mHasPrevious && (content != mPreviousContent || viewRect != mPreviousView || Content.AnchoredPosition != mPreviousPosition))
        {
            OnValueChanged.Invoke(NormalizedPosition);
        }
        mHasPrevious = true;
        mPreviousContent = content;
        mPreviousView = viewRect;
        mPreviousPosition = Content.AnchoredPosition;
    }

    private RectTransform ViewRectTransform => Viewport ?? SceneObject.GetOrAddComponent<RectTransform>();

    private UIRect ViewRect => ViewRectTransform.ScreenRect;

    /// <summary>Pixels per unit of the content's position (the content's parent space).</summary>
    private Vector2 ViewScale
    {
        get
        {
            var s = Content?.ParentRect?.PixelScale ?? ViewRectTransform.PixelScale;
            return new Vector2(s.X == 0f ? 1f : s.X, s.Y == 0f ? 1f : s.Y);
        }
    }

    private Vector2 ToViewUnits(Vector2 screen) => screen / ViewScale;

    private void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }
        if (!Vertical)
        {
            position.Y = current.Y;
        }
        Content.AnchoredPosition = position;
    }

    /// <summary>How far the content must move (in units) to be back within its ends after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content == null)
        {
            return Vector2.Zero;
        }
        var scale = ViewScale;
        var view = ViewRect;
        var content = Content.ScreenRect;
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical)
            {
                continue;
            }
            var s = Get(scale, axis);
            var viewMin = Get(view.Min, axis) / s;
            var viewMax = Get(view.Max, axis) / s;
            var contentMin = Get(content.Min, axis) / s + Get(delta, axis);
            var contentMax = Get(content.Max, axis) / s + Get(delta, axis);
            var excess = (viewMax - viewMin) - (contentMax - contentMin);
            if (excess > 0f)
            {
                // Content smaller than the view behaves as if it were as big, growing round its pivot.
                var pivot = Get(Content.Pivot, axis);
                contentMin -= excess * pivot;
                contentMax += excess * (1f - pivot);
            }
            var o = contentMin > viewMin ? viewMin - contentMin : contentMax < viewMax ? viewMax - contentMax : 0f;
            Set(ref offset, axis, o);
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (Content == null)
        {
            return 0f;
        }
        var view = ViewRect;
        var content = Content.ScreenRect;
        var viewMin = Get(view.Min, axis);
        var contentMin = Get(content.Min, axis);
        var range = Get(content.Size, axis) - Get(view.Size, axis);
        if (range <= 0f)
        {
            return viewMin > contentMin ? 1f : 0f;
        }
        return (viewMin - contentMin) / range;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null)
        {
            return;
        }
        UISystem.RebuildLayout();
        var view = ViewRect;
        var content = Content.ScreenRect;
        var range = Get(content.Size, axis) - Get(view.Size, axis);
        var wantedMin = Get(view.Min, axis) - value * range;
        var shift = (wantedMin - Get(content.Min, axis)) / Get(ViewScale, axis);
        if (MathF.Abs(shift) < 1e-4f)
        {
            return;
        }
        var position = Content.AnchoredPosition;
        Set(ref position, axis, Get(position, axis) + shift);
        Content.AnchoredPosition = position;
        mVelocity = Vector2.Zero;
    }

    /// <summary>The resisting pull of content dragged <paramref name="overStretch"/> past its end.</summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring towards a target, as used by the elastic ends.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}
