using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using Ringwave.Engine.Maths;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI.Art;

/// <summary>
/// An RGBA picture that shapes are drawn into, anti-aliased from their distances. Shapes and paints are given in
/// drawing units: the canvas is <c>unitsWide</c> units across, y down, so one design serves every pixel size.
/// Colours are kept premultiplied while drawing and written out straight, as sprites expect.
/// </summary>
public sealed class PixelCanvas : IDisposable
{
    private const int Tile = 8;
    private const float TileMargin = 1.25f;
    private const float SoftError = 0.25f;

    // Below this a pixel rounds to a clear byte.
    private const float MinAlpha = 0.5f / 255f;

    // Rented: a start-up that draws every picture would otherwise leave a large array per picture to collect.
    private Vector4[] mPixels;
    private readonly int mLength;

    public PixelCanvas(int width, int height, float unitsWide)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Scale = width / unitsWide;
        mLength = width * height;
        mPixels = ArrayPool<Vector4>.Shared.Rent(mLength);
        Array.Clear(mPixels, 0, mLength);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels per drawing unit.</summary>
    public float Scale { get; }

    public float UnitsWide => Width / Scale;

    public float UnitsHigh => Height / Scale;

    public void Fill(Shape shape, Paint paint, float opacity = 1f) => Draw(shape, new Layer(LayerMode.Fill, paint, Opacity: opacity));

    /// <summary>A soft light around the shape, fading out over <paramref name="radius"/> units (full inside).</summary>
    public void Glow(Shape shape, Paint paint, float radius, float opacity = 1f) => Draw(shape, new Layer(LayerMode.Glow, paint, radius, Opacity: opacity));

    /// <summary>A soft light along the inside of the shape's edge, fading in over <paramref name="radius"/> units.</summary>
    public void InnerGlow(Shape shape, Paint paint, float radius, float opacity = 1f) => Draw(shape, new Layer(LayerMode.InnerGlow, paint, radius, Opacity: opacity));

    public void Shadow(Shape shape, Color color, float radius, float dx, float dy) =>
        Glow(shape.Transform(new Vector2(dx, dy)), color, radius);

    /// <summary>Clears what lies under the shape.</summary>
    public void Erase(Shape shape, float opacity = 1f) => Draw(shape, new Layer(LayerMode.Erase, Color.Clear, Opacity: opacity));

    /// <summary>Keeps only what lies inside the shape.</summary>
    public void ClipTo(Shape shape) => Draw(shape, new Layer(LayerMode.Clip, Color.Clear));

    // The art is drawn once, at start-up, long before tiered compilation would optimise these loops (and the
    // distances and paints they call), so they are compiled optimised from their first call.

    /// <summary>Paints the layers of one shape in order, measuring each pixel's distance once for all of them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(Shape shape, params Layer[] layers)
    {
        var s = Scale;
        var clip = false;
        var reach = 0f;
        foreach (var layer in layers)
        {
            clip |= layer.Mode == LayerMode.Clip;
            reach = MathF.Max(reach, layer.Reach * s);
        }
        int x0, y0, x1, y1;
        if (clip)
        {
            (x0, y0, x1, y1) = (0, 0, Width, Height);
        }
        else
        {
            var b = shape.Bounds;
            x0 = Math.Max(0, (int)MathF.Floor(b.MinX * s - reach - 1f));
            y0 = Math.Max(0, (int)MathF.Floor(b.MinY * s - reach - 1f));
            x1 = Math.Min(Width, (int)MathF.Ceiling(b.MaxX * s + reach + 1f));
            y1 = Math.Min(Height, (int)MathF.Ceiling(b.MaxY * s + reach + 1f));
        }
        if (x0 >= x1 || y0 >= y1)
        {
            return;
        }
        // Distances at the tile corners, shared by neighbouring tiles.
        var columns = (x1 - x0 + Tile - 1) / Tile + 1;
        var rows = (y1 - y0 + Tile - 1) / Tile + 1;
        var corners = new float[columns * rows];
        for (var j = 0; j < rows; j++)
        {
            var y = Math.Min(y0 + j * Tile, y1);
            for (var i = 0; i < columns; i++)
            {
                corners[j * columns + i] = shape.Distance(Math.Min(x0 + i * Tile, x1) / s, y / s) * s;
            }
        }
        var states = new Tiles[layers.Length];
        for (var j = 0; j < rows - 1; j++)
        {
            var ty = y0 + j * Tile;
            var th = Math.Min(Tile, y1 - ty);
            for (var i = 0; i < columns - 1; i++)
            {
                var tx = x0 + i * Tile;
                var tw = Math.Min(Tile, x1 - tx);
                var tile = new TileCorners(corners[j * columns + i], corners[j * columns + i + 1], corners[(j + 1) * columns + i], corners[(j + 1) * columns + i + 1]);
                // Distances change by at most a pixel a pixel, so no point of the tile is farther from its nearest
                // corner's distance than half the diagonal; the margin covers the estimated distances of ellipses and waves.
                var half = 0.5f * MathF.Sqrt(tw * tw + th * th) * TileMargin;
                var worst = Tiles.Skip;
                for (var k = 0; k < layers.Length; k++)
                {
                    states[k] = TileState(layers[k], tile, half, s);
                    worst = (Tiles)Math.Max((int)worst, (int)states[k]);
                }
                // Blending assumes the distances run straight across the tile; where the centre says otherwise (a
                // crease between two parts, a tight curve) the tile is measured pixel by pixel.
                if (worst == Tiles.Soft && MathF.Abs(tile.At(0.5f, 0.5f) - shape.Distance((tx + tw * 0.5f) / s, (ty + th * 0.5f) / s) * s) > SoftError)
                {
                    worst = Tiles.Edge;
                }
                if (worst != Tiles.Skip)
                {
                    RenderTile(shape, layers, states, tile, worst, tx, ty, tw, th);
                }
            }
        }
    }

    /// <summary>The straight-alpha RGBA bytes, rows top first; clear pixels take the colour of their neighbours so filtering leaves no dark seams.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] ToRgba()
    {
        ObjectDisposedException.ThrowIf(mPixels.Length == 0, this);
        var px = mPixels;
        var bytes = new byte[mLength * 4];
        // Per row, the first and last drawn pixel: clear rows and margins need no bleeding.
        var first = new int[Height];
        var last = new int[Height];
        for (var y = 0; y < Height; y++)
        {
            first[y] = int.MaxValue;
            last[y] = -1;
            for (var x = 0; x < Width; x++)
            {
                var p = px[y * Width + x];
                if (p.W < MinAlpha)
                {
                    continue;
                }
                var i = (y * Width + x) * 4;
                var f = 255f / p.W;
                bytes[i] = (byte)MathF.Min(p.X * f + 0.5f, 255f);
                bytes[i + 1] = (byte)MathF.Min(p.Y * f + 0.5f, 255f);
                bytes[i + 2] = (byte)MathF.Min(p.Z * f + 0.5f, 255f);
                bytes[i + 3] = (byte)MathF.Min(p.W * 255f + 0.5f, 255f);
                first[y] = Math.Min(first[y], x);
                last[y] = x;
            }
        }
        BleedIntoClear(bytes, first, last);
        return bytes;
    }

    public void Dispose()
    {
        if (mPixels.Length != 0)
        {
            ArrayPool<Vector4>.Shared.Return(mPixels);
            mPixels = [];
        }
    }

    // Ordered by the work a tile needs: nothing, no distances, distances blended from the corners, exact distances.
    private enum Tiles
    {
        Skip,
        Full,
        Soft,
        Edge,
    }

    private readonly record struct TileCorners(float D00, float D10, float D01, float D11)
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public (float Low, float High) Range(in Layer layer, float scale)
        {
            var a = layer.Shift(D00, scale);
            var b = layer.Shift(D10, scale);
            var c = layer.Shift(D01, scale);
            var d = layer.Shift(D11, scale);
            return (MathF.Min(MathF.Min(a, b), MathF.Min(c, d)), MathF.Max(MathF.Max(a, b), MathF.Max(c, d)));
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float At(float u, float v) => (D00 + (D10 - D00) * u) * (1f - v) + (D01 + (D11 - D01) * u) * v;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Tiles TileState(in Layer layer, in TileCorners tile, float half, float scale)
    {
        var (low, high) = tile.Range(layer, scale);
        low -= half;
        high += half;
        var radius = layer.Radius * scale;
        return layer.Mode switch
        {
            // A glow has no hard edge: its coverage is smooth, so blended distances serve.
            LayerMode.Glow => low > radius ? Tiles.Skip : high < 0f ? Tiles.Full : Tiles.Soft,
            LayerMode.InnerGlow => low > 0.5f || high < -radius ? Tiles.Skip : Tiles.Edge,
            LayerMode.Clip => high < -0.5f ? Tiles.Skip : low > 0.5f ? Tiles.Full : Tiles.Edge,
            _ => low > 0.5f ? Tiles.Skip : high < -0.5f ? Tiles.Full : Tiles.Edge,
        };
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RenderTile(Shape shape, Layer[] layers, Tiles[] states, in TileCorners tile, Tiles worst, int tx, int ty, int tw, int th)
    {
        var s = Scale;
        var inv = 1f / s;
        var px = mPixels;
        Span<float> distances = stackalloc float[Tile * Tile];
        if (worst != Tiles.Full)
        {
            for (var y = 0; y < th; y++)
            {
                var uy = (ty + y + 0.5f) * inv;
                var v = (y + 0.5f) / th;
                for (var x = 0; x < tw; x++)
                {
                    distances[y * Tile + x] = worst == Tiles.Edge ? shape.Distance((tx + x + 0.5f) * inv, uy) * s : tile.At((x + 0.5f) / tw, v);
                }
            }
        }
        for (var k = 0; k < layers.Length; k++)
        {
            if (states[k] == Tiles.Skip)
            {
                continue;
            }
            ref readonly var layer = ref layers[k];
            var full = states[k] == Tiles.Full;
            var mode = layer.Mode;
            var radius = layer.Radius * s;
            var solid = layer.Paint as SolidPaint;
            if (full && solid != null && mode is LayerMode.Fill or LayerMode.Glow)
            {
                var a = solid.Color.A * layer.Opacity;
                var source = new Vector4(solid.Color.R, solid.Color.G, solid.Color.B, 1f) * a;
                var keep = 1f - a;
                for (var y = ty; y < ty + th; y++)
                {
                    var row = px.AsSpan(y * Width + tx, tw);
                    for (var x = 0; x < row.Length; x++)
                    {
                        row[x] = source + row[x] * keep;
                    }
                }
                continue;
            }
            for (var y = ty; y < ty + th; y++)
            {
                var uy = (y + 0.5f) * inv;
                for (var x = tx; x < tx + tw; x++)
                {
                    var i = y * Width + x;
                    var coverage = full ? 1f : Coverage(mode, layer.Shift(distances[(y - ty) * Tile + x - tx], s), radius);
                    if (mode == LayerMode.Clip)
                    {
                        Multiply(i, full ? 0f : coverage);
                        continue;
                    }
                    coverage *= layer.Opacity;
                    if (coverage <= 0f)
                    {
                        continue;
                    }
                    if (mode == LayerMode.Erase)
                    {
                        Multiply(i, 1f - coverage);
                        continue;
                    }
                    var c = solid != null ? solid.Color : layer.Paint.At((x + 0.5f) * inv, uy);
                    var a = c.A * coverage;
                    px[i] = new Vector4(c.R, c.G, c.B, 1f) * a + px[i] * (1f - a);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Coverage(LayerMode mode, float d, float radius)
    {
        if (mode == LayerMode.Glow)
        {
            var fade = 1f - d / MathF.Max(radius, 0.001f);
            return d <= 0f ? 1f : fade <= 0f ? 0f : fade * fade;
        }
        var edge = Math.Clamp(0.5f - d, 0f, 1f);
        if (mode == LayerMode.InnerGlow)
        {
            var rise = 1f + d / MathF.Max(radius, 0.001f);
            return rise <= 0f ? 0f : edge * MathF.Min(1f, rise * rise);
        }
        return edge;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Multiply(int i, float factor)
    {
        mPixels[i] *= factor;
    }

    // Bilinear filtering reads the direct neighbours of a drawn pixel, so one ring of colour is enough; the
    // outermost pixels are left, as sprites keep a clear margin.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BleedIntoClear(byte[] bytes, int[] first, int[] last)
    {
        var row = Width * 4;
        ReadOnlySpan<int> around = [-row - 4, -row, -row + 4, -4, 4, row - 4, row, row + 4];
        for (var y = 1; y < Height - 1; y++)
        {
            var from = (int)Math.Max(1L, Math.Min(first[y - 1], Math.Min(first[y], first[y + 1])) - 1L);
            var to = Math.Min(Width - 2, Math.Max(last[y - 1], Math.Max(last[y], last[y + 1])) + 1);
            if (to < from)
            {
                continue;
            }
            for (var i = y * row + from * 4; i <= y * row + to * 4; i += 4)
            {
                if (bytes[i + 3] != 0)
                {
                    continue;
                }
                foreach (var step in around)
                {
                    var j = i + step;
                    if (bytes[j + 3] != 0)
                    {
                        bytes[i] = bytes[j];
                        bytes[i + 1] = bytes[j + 1];
                        bytes[i + 2] = bytes[j + 2];
                        break;
                    }
                }
            }
        }
    }
}
