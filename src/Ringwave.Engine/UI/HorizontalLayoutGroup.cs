namespace Ringwave.Engine.UI;

/// <summary>A row: children from left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override bool IsVertical => false;
}
