namespace Ringwave.Engine.UI;

/// <summary>A column: children from top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override bool IsVertical => true;
}
