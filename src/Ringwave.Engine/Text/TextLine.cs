namespace Ringwave.Engine.Text;

/// <summary>One laid-out line: a range of the source text (UTF-16 units) and its width in the layout's unit.</summary>
public readonly record struct TextLine(int Start, int Length, float Width)
{
    public int End => Start + Length;
}
