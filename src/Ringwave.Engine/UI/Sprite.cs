using System.Numerics;

namespace Ringwave.Engine.UI;

/// <summary>
/// A named picture for images: RGBA pixels made by code, or an image file the host loads. One sprite pixel is
/// one reference unit. <see cref="Border"/> (left, bottom, right, top in sprite pixels) marks the edges a
/// sliced image keeps unstretched. Hosts upload the pixels again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Sprite
{
    private byte[]? mPixels;

    public Sprite(string name, int width, int height, byte[] rgba)
    {
        Name = name;
        SetPixels(width, height, rgba);
    }

    private Sprite(string name, string path, int width, int height)
    {
        Name = name;
        SourcePath = path;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Rows top first, 4 bytes a pixel; null for a sprite loaded from <see cref="SourcePath"/>.</summary>
    public ReadOnlyMemory<byte>? Pixels => mPixels;

    /// <summary>An image file (PNG) the host reads instead of pixels.</summary>
    public string? SourcePath { get; }

    public Vector4 Border { get; set; }

    public int Version { get; private set; }

    /// <summary>A sprite drawn from an image file of a known size.</summary>
    public static Sprite FromFile(string name, string path, int width, int height) => new(name, path, width, height);

    public void SetPixels(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Sprite '{Name}' needs {width * height * 4} bytes for {width}x{height}, got {rgba.Length}.", nameof(rgba));
        }
        Width = width;
        Height = height;
        mPixels = rgba;
        Version++;
    }
}
