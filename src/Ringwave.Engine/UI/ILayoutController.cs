namespace Ringwave.Engine.UI;

/// <summary>A component that sizes or places rectangles, run by the layout pass one axis at a time.</summary>
internal interface ILayoutController
{
    /// <summary>Works out the sizes this object asks for along an axis (children first).</summary>
    void CalculateLayoutInput(int axis);

    /// <summary>Applies the layout along an axis (parents first).</summary>
    void SetLayout(int axis);
}
