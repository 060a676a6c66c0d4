/*
 * Turns pointer positions into a number and shows that number through anchors. A press or drag
 * goes through Track, which makes a fraction of the track's length, then NormalizedValue and
 * Value, ending in Set, where the value is limited, rounded, stored, drawn and reported. Changed
 * bounds, enabling and SetValueWithoutNotify reach Set too, but without raising OnValueChanged.
 * Both pointer paths require the slider to be interactable, while assignments from code do not.
 */
using System.Numerics;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI.Events;

namespace Ringwave.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum set by pressing or dragging along the slider (no drag threshold).
/// The fill rectangle's anchors span from the start to the value and the handle's anchors sit at the value;
/// the pointer is measured against the handle's (or else the fill's) parent rectangle, else the slider's own.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    [SerializeField] private float mMinValue;
    [SerializeField] private float mMaxValue = 1f;
    [SerializeField] private float mValue;

    public RectTransform? FillRect;

    public RectTransform? HandleRect;

    public SliderDirection Direction = SliderDirection.LeftToRight;

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers;

    public readonly UIEvent<float> OnValueChanged = new();

    public float MinValue
    {
        get => mMinValue;
        set
        {
            mMinValue = value;
            Set(mValue, false);
            // Set returns early when the value is unchanged, yet its fraction still moves with the
            // bounds: 5 in 0 to 10 sits at 0.5, but at 0.25 once the maximum is 20.
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => mMaxValue;
        set
        {
            mMaxValue = value;
            Set(mValue, false);
            UpdateVisuals();
        }
    }

    public float Value
    {
        get => mValue;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they read as 0. A minimum above the maximum still
        // works: 7.5 between 10 and 0 gives -2.5 / -10 = 0.25.
        get => mMaxValue == mMinValue ? 0f : Math.Clamp((mValue - mMinValue) / (mMaxValue - mMinValue), 0f, 1f);
        set => Value = mMinValue + (mMaxValue - mMinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            Track(eventData.Position);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        // Checked on each event, so a slider disabled in the middle of a drag stops following the
        // pointer.
        if (IsInteractable())
        {
            Track(eventData.Position);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Brings the serialized value within the bounds without notifying listeners.
        Set(mValue, false);
        UpdateVisuals();
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Track(Vector2 screenPoint)
    {
        var area = (HandleRect?.ParentRect ?? FillRect?.ParentRect ?? SceneObject.GetOrAddComponent<RectTransform>()).ScreenRect;
        var t = Vertical
            ? (area.Height > 0f ? (screenPoint.Y - area.Y) / area.Height : 0f)
            : (area.Width > 0f ? (screenPoint.X - area.X) / area.Width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        // With RightToLeft, a pointer 50 units into a 200 wide area gives t = 0.25, hence a
        // fraction of 0.75.
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        var lo = MathF.Min(mMinValue, mMaxValue);
        var hi = MathF.Max(mMinValue, mMaxValue);
        value = Math.Clamp(value, lo, hi);
        if (WholeNumbers)
        {
            // Midpoints round to the even number: 2.5 becomes 2 and 3.5 becomes 4.
            value = MathF.Round(value);
        }
        if (value == mValue)
        {
            return;
        }
        mValue = value;
        // Runs before the event, so listeners find the value and the anchors already updated.
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        var v = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (FillRect != null)
        {
            var min = FillRect.AnchorMin;
            var max = FillRect.AnchorMax;
            // Only the sliding axis is written; the other keeps its anchors. Reversed at 0.25, the
            // fill spans 0.75 to 1 and the handle sits at 0.75.
            SetAxis(ref min, axis, Reversed ? 1f - v : 0f);
            SetAxis(ref max, axis, Reversed ? 1f : v);
            FillRect.SetAnchors(min, max);
        }
        if (HandleRect != null)
        {
            var min = HandleRect.AnchorMin;
            var max = HandleRect.AnchorMax;
            var at = Reversed ? 1f - v : v;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            HandleRect.SetAnchors(min, max);
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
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
