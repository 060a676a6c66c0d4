/*
 * Holds four edge insets as mutable fields and adds them up per axis on each read, so a changed
 * edge shows in the sums at once.
 */
namespace Ringwave.Engine.UI;

/// <summary>Padding inside a rectangle, in its own units.</summary>
[Serializable]
public sealed class RectOffset
{
    public RectOffset()
    {
    }

    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
