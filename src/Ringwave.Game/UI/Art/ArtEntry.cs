using System.Numerics;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI.Art;

/// <summary>
/// One drawn sprite: its name, pixel size, how many drawing units its width spans, the 9-slice border (left,
/// bottom, right, top in pixels, zero for none) and the drawing.
/// </summary>
public sealed record ArtEntry(string Name, int Width, int Height, float UnitsWide, Vector4 Border, Action<PixelCanvas> Draw)
{
    /// <summary>A square picture drawn in a box 100 units wide.</summary>
    public static ArtEntry Icon(string name, int size, Action<PixelCanvas> draw) => new(name, size, size, 100f, Vector4.Zero, draw);

    /// <summary>
    /// A picture drawn in pixel units, sliced with the same border on every side; across a side shorter than
    /// two borders (a capsule's height) the border stops two pixels short of the middle, so there is a middle to stretch.
    /// </summary>
    public static ArtEntry Sliced(string name, int width, int height, int border, Action<PixelCanvas> draw)
    {
        var across = Math.Min(border, (width - 2) / 2);
        var down = Math.Min(border, (height - 2) / 2);
        return new(name, width, height, width, new Vector4(across, down, across, down), draw);
    }

    /// <summary>A picture whose width spans <paramref name="unitsWide"/> drawing units, for a design kept at one size while the pixels shrink.</summary>
    public static ArtEntry Scaled(string name, int width, int height, float unitsWide, Action<PixelCanvas> draw) => new(name, width, height, unitsWide, Vector4.Zero, draw);

    /// <summary>A picture drawn in pixel units.</summary>
    public static ArtEntry Plain(string name, int width, int height, Action<PixelCanvas> draw) => new(name, width, height, width, Vector4.Zero, draw);

    /// <summary>Draws the picture afresh.</summary>
    public Sprite Render() => new(Name, Width, Height, DrawRgba()) { Border = Border };

    internal byte[] DrawRgba()
    {
        using var canvas = new PixelCanvas(Width, Height, UnitsWide);
        Draw(canvas);
        return canvas.ToRgba();
    }
}
