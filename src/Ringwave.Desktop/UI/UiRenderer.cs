using System.Numerics;
using Raylib_cs;
using Ringwave.Desktop.Fonts;
using Ringwave.Engine.Core;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Engine.UI.Drawing;
using EngineColor = Ringwave.Engine.Maths.Color;

namespace Ringwave.Desktop.UI;

/// <summary>
/// Draws the UI's draw list with raylib: sprites and host textures (sliced and filled, radial fills as
/// triangle fans), solid and rounded rectangles, text code point by code point with the font library's
/// atlases, and scissor clipping. The host calls <see cref="Init"/> after the window opens,
/// <see cref="Draw()"/> inside its drawing each frame after the 3D scene, and <see cref="Unload"/> before
/// the window closes.
/// </summary>
public static class UiRenderer
{
    private const int RlQuads = 0x0007;
    private const int RoundedSegments = 12;

    private static readonly RaylibTextMeasurer Measurer = new();
    private static readonly SpriteTexturePreparer SpritePreparer = new();

    /// <summary>
    /// Window pixels of the UI's top-left corner. A host that draws the UI into a viewport (the letterboxed
    /// game area) sets it to the viewport's corner, since scissor rectangles are in window pixels.
    /// </summary>
    public static (int X, int Y) ScreenOrigin { get; set; }

    static UiRenderer() => StaticRegistry.Register(nameof(UiRenderer), () => ScreenOrigin = (0, 0));

    /// <summary>The fonts folder next to the executable, as the build fills it.</summary>
    public static string DefaultFontDirectory => Path.Combine(AppContext.BaseDirectory, "fonts");

    /// <summary>Loads the font families, gives the UI their metrics and a way to upload sprites ahead. Needs the window (raylib's context).</summary>
    public static void Init(string? fontDirectory = null)
    {
        FontLibrary.Load(fontDirectory ?? DefaultFontDirectory);
        UISystem.TextMeasurer = Measurer;
        SpritePreparation.Preparer = SpritePreparer;
    }

    /// <summary>Lays out and draws this frame's UI.</summary>
    public static void Draw() => Draw(UISystem.BuildDrawList());

    public static void Draw(DrawList list)
    {
        var clipped = false;
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawCommandKind.Quad:
                    DrawQuad(c);
                    break;
                case DrawCommandKind.Text:
                    DrawText(c);
                    break;
                case DrawCommandKind.PushClip:
                    Scissor(c.Rect);
                    clipped = true;
                    break;
                case DrawCommandKind.PopClip when c.HasClip:
                    Scissor(c.Rect);
                    break;
                case DrawCommandKind.PopClip:
                    Raylib.EndScissorMode();
                    clipped = false;
                    break;
            }
        }
        if (clipped)
        {
            Raylib.EndScissorMode();
        }
        Rlgl.DrawRenderBatchActive();
        FontLibrary.ReleaseRetired();
    }

    public static void Unload()
    {
        FontLibrary.Unload();
        SpriteTextures.Unload();
        if (ReferenceEquals(UISystem.TextMeasurer, Measurer))
        {
            UISystem.TextMeasurer = MonospaceTextMeasurer.Instance;
        }
        if (ReferenceEquals(SpritePreparation.Preparer, SpritePreparer))
        {
            SpritePreparation.Preparer = null;
        }
    }

    internal static Color ToRaylib(EngineColor c) => new(
        (byte)MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.A, 0f, 1f) * 255f));

    private static void Scissor(DrawRect r)
    {
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x + ScreenOrigin.X, y + ScreenOrigin.Y, (int)MathF.Ceiling(r.XMax) - x, (int)MathF.Ceiling(r.YMax) - y);
    }

    private static void DrawQuad(in DrawCommand c)
    {
        var tint = ToRaylib(c.Color);
        var rect = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
        Texture2D texture = default;
        var flipY = false;
        var textured = (c.Sprite != null && SpriteTextures.TryGet(c.Sprite, out texture))
            || (c.Sprite == null && UiTextures.TryGet(c.Texture, out texture, out flipY));
        if (c.Radial)
        {
            DrawRadial(c, textured ? texture : null, flipY, tint);
            return;
        }
        if (!textured)
        {
            if (c.CornerRadius > 0f && rect.Width > 0f && rect.Height > 0f)
            {
                var roundness = MathF.Min(1f, 2f * c.CornerRadius / MathF.Min(rect.Width, rect.Height));
                Raylib.DrawRectangleRounded(rect, roundness, RoundedSegments, tint);
            }
            else
            {
                Raylib.DrawRectangleRec(rect, tint);
            }
            return;
        }
        if (c.Sliced)
        {
            DrawSliced(texture, c.SpriteBorder, c.Border, rect, tint);
            return;
        }
        Raylib.DrawTexturePro(texture, Source(texture, c.Uv, flipY), rect, Vector2.Zero, 0f, tint);
    }

    private static Rectangle Source(Texture2D texture, DrawRect uv, bool flipY) => flipY
        ? new Rectangle(uv.X * texture.Width, (1f - uv.Y - uv.Height) * texture.Height, uv.Width * texture.Width, -uv.Height * texture.Height)
        : new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);

    /// <summary>Nine pieces: corners at their border size in pixels, edges stretched one way, the middle both ways.</summary>
    private static void DrawSliced(Texture2D texture, Vector4 source, Vector4 dest, Rectangle rect, Color tint)
    {
        // Borders wider than the rectangle shrink together so the corners still meet.
        var fx = dest.X + dest.Z > rect.Width && dest.X + dest.Z > 0f ? rect.Width / (dest.X + dest.Z) : 1f;
        var fy = dest.Y + dest.W > rect.Height && dest.Y + dest.W > 0f ? rect.Height / (dest.Y + dest.W) : 1f;
        Span<float> sx = [0f, source.X, texture.Width - source.Z, texture.Width];
        Span<float> sy = [0f, source.Y, texture.Height - source.W, texture.Height];
        Span<float> dx = [rect.X, rect.X + dest.X * fx, rect.X + rect.Width - dest.Z * fx, rect.X + rect.Width];
        Span<float> dy = [rect.Y, rect.Y + dest.Y * fy, rect.Y + rect.Height - dest.W * fy, rect.Y + rect.Height];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                var src = new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
                var dst = new Rectangle(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]);
                if (src.Width > 0f && src.Height > 0f && dst.Width > 0f && dst.Height > 0f)
                {
                    Raylib.DrawTexturePro(texture, src, dst, Vector2.Zero, 0f, tint);
                }
            }
        }
    }

    private static void DrawRadial(in DrawCommand c, Texture2D? texture, bool flipY, Color tint)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        var n = RadialFill.Build(c.Rect, c.FillAmount, c.FillOrigin, c.FillClockwise, points);
        if (n < 3)
        {
            return;
        }
        // The outline fans from its first point: the centre of a partial fill, a corner of a full one.
        if (texture is { } tex)
        {
            // Quads with a repeated last corner, as raylib draws its own triangles: changing the batch's
            // mode to triangles would drop the texture just set.
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(RlQuads);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            for (var i = 1; i + 1 < n; i++)
            {
                Triangle(points[0], points[i], points[i + 1], out var a, out var b, out var d);
                Vertex(a, c, flipY);
                Vertex(b, c, flipY);
                Vertex(d, c, flipY);
                Vertex(d, c, flipY);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            return;
        }
        for (var i = 1; i + 1 < n; i++)
        {
            Triangle(points[0], points[i], points[i + 1], out var a, out var b, out var d);
            Raylib.DrawTriangle(a, b, d, tint);
        }
    }

    /// <summary>Orders a triangle counter-clockwise on screen, since raylib culls the other winding.</summary>
    private static void Triangle(Vector2 p, Vector2 q, Vector2 r, out Vector2 a, out Vector2 b, out Vector2 c)
    {
        a = p;
        var cross = (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
        (b, c) = cross < 0f ? (q, r) : (r, q);
    }

    private static void Vertex(Vector2 p, in DrawCommand c, bool flipY)
    {
        var u = c.Uv.X + (p.X - c.Rect.X) / c.Rect.Width * c.Uv.Width;
        var v = c.Uv.Y + (p.Y - c.Rect.Y) / c.Rect.Height * c.Uv.Height;
        Rlgl.TexCoord2f(u, flipY ? 1f - v : v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void DrawText(in DrawCommand c)
    {
        var text = c.Text;
        if (text == null || c.FontSize <= 0f)
        {
            return;
        }
        var tint = ToRaylib(c.Color);
        var pen = c.Rect.X;
        var top = c.Rect.Y;
        var end = c.TextStart + c.TextLength;
        var retired = FontLibrary.RetiredAtlases;
        for (var i = c.TextStart; i < end;)
        {
            var cp = Codepoints.At(text, i, out var len);
            i += len;
            var face = FontLibrary.Resolve(c.FontFamily, c.FontStyle, cp);
            if (cp > 32 && !Codepoints.IsZeroWidth(cp) || Codepoints.IsCombiningMark(cp))
            {
                face.Require(cp);
                var atlas = face.Atlas(c.FontSize, retired);
                if (atlas.TryGetGlyph(cp, out var index))
                {
                    DrawGlyph(atlas.Font, index, MathF.Round(pen), MathF.Round(top + face.GlyphTop(c.FontSize)), face.RasterSize(c.FontSize), tint);
                }
            }
            pen += Measurer.GetAdvance(c.FontFamily ?? FontFamilies.Default, c.FontStyle, c.FontSize, cp);
        }
    }

    /// <summary>Draws a glyph of an atlas with its origin (top of the ascender) at x, y, rasterised at <paramref name="rasterSize"/>.</summary>
    private static unsafe void DrawGlyph(Font font, int index, float x, float y, float rasterSize, Color tint)
    {
        var scale = rasterSize / font.BaseSize;
        var glyph = font.Glyphs[index];
        var rec = font.Recs[index];
        if (rec.Width <= 0f || rec.Height <= 0f)
        {
            return;
        }
        float pad = font.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        var dst = new Rectangle(x + (glyph.OffsetX - pad) * scale, y + (glyph.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
        Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, tint);
    }
}
