using Raylib_cs;

namespace Ringwave.Desktop.Tests;

/// <summary>A PNG written by the game, read back (raylib decodes it without a window) for checks at chosen pixels.</summary>
public sealed class Screenshot : IDisposable
{
    private Image mImage;

    public Screenshot(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        mImage = Raylib.LoadImage(path);
        if (mImage.Width == 0)
        {
            throw new InvalidOperationException($"Could not read the screenshot {path}.");
        }
    }

    public int Width => mImage.Width;

    public int Height => mImage.Height;

    public Color this[int x, int y] => Raylib.GetImageColor(mImage, x, y);

    public void Dispose() => Raylib.UnloadImage(mImage);
}
