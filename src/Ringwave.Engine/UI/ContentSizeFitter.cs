using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.UI;

/// <summary>Sizes its own rectangle to its content's minimum or preferred size (a text's extent, a layout group's total).</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    public FitMode HorizontalFit = FitMode.Unconstrained;

    public FitMode VerticalFit = FitMode.Unconstrained;

    void ILayoutController.CalculateLayoutInput(int axis)
    {
    }

    void ILayoutController.SetLayout(int axis)
    {
        var mode = axis == 0 ? HorizontalFit : VerticalFit;
        if (mode == FitMode.Unconstrained)
        {
            return;
        }
        var rect = SceneObject.GetOrAddComponent<RectTransform>();
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
