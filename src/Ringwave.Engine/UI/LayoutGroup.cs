/*
 * Lays out a row or column in two stages per axis, driven by LayoutRebuilder: CalculateLayoutInput
 * measures, then SetLayout places. Measuring runs children before parents, so a nested group's
 * totals are ready when LayoutUtility reads them for this one; placing runs parents before
 * children, so a parent has sized this group before it divides its space. The child list is
 * gathered while measuring width and reused for both axes, so that call has to come first.
 * SetLayout also reads the totals stored by the measure of the same axis.
 */
using System.Numerics;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.UI;

/// <summary>
/// Places the active children one after another along its axis (left to right, or top to bottom) inside the
/// padding, with spacing between them, aligned by <see cref="ChildAlignment"/> in the space left over. With
/// child size control on an axis the children get sizes between their minimum and preferred size, plus a
/// share of the extra space by flexible size (force-expand counts as flexible 1); without it they keep their
/// size. Children are anchored to the top-left corner on the axes the group places.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutController
{
    public RectOffset Padding = new();

    public float Spacing;

    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    /// <summary>
    /// When off, a child's current width serves as both its minimum and preferred width, and
    /// placing moves it without resizing it.
    /// </summary>
    public bool ChildControlWidth;

    public bool ChildControlHeight;

    /// <summary>
    /// Gives each child a flexible width of at least 1; without width control the child's slot
    /// grows but the child does not.
    /// </summary>
    public bool ChildForceExpandWidth = true;

    public bool ChildForceExpandHeight = true;

    private readonly List<RectTransform> mChildren = [];
    /// <summary>
    /// Totals from the last measure, X for width and Y for height. Minimum and preferred include
    /// padding and spacing; flexible is a bare weight.
    /// </summary>
    private Vector2 mTotalMin;
    private Vector2 mTotalPreferred;
    private Vector2 mTotalFlexible;

    /// <summary>True for a column (top to bottom), false for a row (left to right).</summary>
    protected abstract bool IsVertical { get; }

    public RectTransform RectTransform => SceneObject.GetOrAddComponent<RectTransform>();

    public float GetTotalMinSize(int axis) => axis == 0 ? mTotalMin.X : mTotalMin.Y;

    public float GetTotalPreferredSize(int axis) => axis == 0 ? mTotalPreferred.X : mTotalPreferred.Y;

    public float GetTotalFlexibleSize(int axis) => axis == 0 ? mTotalFlexible.X : mTotalFlexible.Y;

    void ILayoutController.CalculateLayoutInput(int axis)
    {
        if (axis == 0)
        {
            GatherChildren();
        }
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // True when the axis runs across the line of children: width for a column, height for a
        // row. There the largest child decides the totals; along the line they add up.
        var across = IsVertical != (axis == 1);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        for (var i = 0; i < mChildren.Count; i++)
        {
            var (min, preferred, flexible) = ChildSizes(mChildren[i], axis);
            if (across)
            {
                totalMin = MathF.Max(totalMin, min + padding);
                totalPreferred = MathF.Max(totalPreferred, preferred + padding);
                totalFlexible = MathF.Max(totalFlexible, flexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a gap after each child, so the last one comes off: three children have two
        // gaps. An empty group keeps just its padding.
        if (!across && mChildren.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        if (axis == 0)
        {
            mTotalMin.X = totalMin;
            mTotalPreferred.X = totalPreferred;
            mTotalFlexible.X = totalFlexible;
        }
        else
        {
            mTotalMin.Y = totalMin;
            mTotalPreferred.Y = totalPreferred;
            mTotalFlexible.Y = totalFlexible;
        }
    }

    void ILayoutController.SetLayout(int axis)
    {
        var size = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var alignment = axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var leading = axis == 0 ? Padding.Left : Padding.Top;
        if (IsVertical != (axis == 1))
        {
            var inner = size - padding;
            for (var i = 0; i < mChildren.Count; i++)
            {
                var child = mChildren[i];
                var (min, preferred, flexible) = ChildSizes(child, axis);
                // The upper bound is raised to min because Math.Clamp throws when its bounds are
                // reversed. With size 200, padding 20, minimum 0 and preferred 100, a child gets
                // 100, or 180 if flexible.
                var space = Math.Clamp(inner, min, MathF.Max(min, flexible > 0f ? size : preferred));
                var start = leading + (size - space - padding) * alignment;
                if (control)
                {
                    Place(child, axis, start, space);
                }
                else
                {
                    var own = Current(child, axis);
                    Place(child, axis, start + (space - own) * alignment, own);
                }
            }
            return;
        }
        var total = GetTotalPreferredSize(axis);
        var totalMin = GetTotalMinSize(axis);
        var totalFlexible = GetTotalFlexibleSize(axis);
        var pos = leading;
        var perFlexible = 0f;
        var surplus = size - total;
        if (surplus > 0f)
        {
            // With no flexible child the whole block shifts by the alignment; otherwise the
            // surplus is shared by weight, so 200 left over with weights 1 and 3 adds 50 and 150.
            if (totalFlexible == 0f)
            {
                pos = leading + (size - total) * alignment;
            }
            else
            {
                perFlexible = surplus / totalFlexible;
            }
        }
        // Moves the children from minimum to preferred at one rate: minimum 100, preferred 200 and
        // size 150 give 0.5. Below the minimum it stays 0 and the children overflow. Equal totals
        // skip the division by zero.
        var lerp = total != totalMin ? Math.Clamp((size - totalMin) / (total - totalMin), 0f, 1f) : 0f;
        for (var i = 0; i < mChildren.Count; i++)
        {
            var child = mChildren[i];
            var (min, preferred, flexible) = ChildSizes(child, axis);
            var childSize = min + (preferred - min) * lerp + flexible * perFlexible;
            if (control)
            {
                Place(child, axis, pos, childSize);
            }
            else
            {
                var own = Current(child, axis);
                // Aligns the child inside its slot: 50 wide in a slot of 150 at alignment 0.5, it
                // starts 50 in.
                Place(child, axis, pos + (childSize - own) * alignment, own);
            }
            pos += childSize + Spacing;
        }
    }

    private void GatherChildren()
    {
        mChildren.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var rect = children[i].SceneObject.GetComponent<RectTransform>();
            if (rect != null && !LayoutUtility.IsIgnored(rect))
            {
                mChildren.Add(rect);
            }
        }
    }

    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis)
    {
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float min, preferred, flexible;
        if (control)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = preferred = Current(child, axis);
            flexible = 0f;
        }
        if (expand)
        {
            flexible = MathF.Max(flexible, 1f);
        }
        return (min, preferred, flexible);
    }

    private static float Current(RectTransform child, int axis) => axis == 0 ? child.Size.X : child.Size.Y;

    /// <summary>Anchors the child to the left (or top) edge at an inset, with a size along the axis.</summary>
    private static void Place(RectTransform child, int axis, float inset, float size)
    {
        var anchorMin = child.AnchorMin;
        var anchorMax = child.AnchorMax;
        var delta = child.SizeDelta;
        var position = child.AnchoredPosition;
        if (axis == 0)
        {
            // With both anchors on one edge the anchored span is zero, so SizeDelta is the whole
            // size.
            anchorMin.X = anchorMax.X = 0f;
            delta.X = size;
            position.X = inset + size * child.Pivot.X;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = 1f;
            delta.Y = size;
            // Y grows upward, so an inset from the top is negative: inset 10, size 40 and pivot
            // 0.5 put the pivot at -30.
            position.Y = -inset - size * (1f - child.Pivot.Y);
        }
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.SizeDelta = delta;
        child.AnchoredPosition = position;
    }
}
