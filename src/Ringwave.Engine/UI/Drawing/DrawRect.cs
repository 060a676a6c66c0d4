namespace Ringwave.Engine.UI.Drawing;

/// <summary>A rectangle in screen pixels with the origin at the top-left corner, y growing downwards (how hosts draw).</summary>
public readonly record struct DrawRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    /// <summary>The same area as a pointer-space rectangle on a screen of the given height.</summary>
    public static DrawRect FromScreen(UIRect rect, int screenHeight) => new(rect.X, screenHeight - rect.Y - rect.Height, rect.Width, rect.Height);

    public bool Overlaps(DrawRect other) => other.X < XMax && other.XMax > X && other.Y < YMax && other.YMax > Y;
}
