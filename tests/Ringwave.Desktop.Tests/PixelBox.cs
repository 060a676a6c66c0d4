using RlColor = Raylib_cs.Color;

namespace Ringwave.Desktop.Tests;

/// <summary>A rectangle of screenshot pixels, from <see cref="X0"/> and <see cref="Y0"/> up to (not including) <see cref="X1"/> and <see cref="Y1"/>.</summary>
internal readonly record struct PixelBox(int X0, int X1, int Y0, int Y1)
{
    public int Area => (X1 - X0) * (Y1 - Y0);

    /// <summary>How many of the box's pixels (those inside the image) match.</summary>
    public int Count(Screenshot image, Func<RlColor, bool> match)
    {
        var n = 0;
        for (var y = Y0; y < Math.Min(Y1, image.Height); y++)
        {
            for (var x = X0; x < Math.Min(X1, image.Width); x++)
            {
                if (match(image[x, y]))
                {
                    n++;
                }
            }
        }
        return n;
    }
}
