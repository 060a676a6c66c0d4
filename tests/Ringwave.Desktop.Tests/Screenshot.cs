using Raylib_cs;
using Ringwave.Engine.Assets;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// A PNG written by the game, read back for checks at chosen pixels. Read by the engine's managed decoder, not
/// raylib: tests run side by side, and the test process's raylib belongs to the one test that opens a window in it.
/// </summary>
public sealed class Screenshot : IDisposable
{
    private readonly byte[] mRgba;

    public Screenshot(string path)
    {
        try
        {
            (Width, Height, mRgba) = PngDecoder.Decode(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            throw new InvalidOperationException($"Could not read the screenshot {path}: {e.Message}", e);
        }
    }

    public int Width { get; }

    public int Height { get; }

    public Color this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return new Color(mRgba[i], mRgba[i + 1], mRgba[i + 2], mRgba[i + 3]);
        }
    }

    /// <summary>The pixels are managed memory; the tests' using blocks mark where a picture's checks end.</summary>
    public void Dispose()
    {
    }
}
