using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Text;

namespace Ringwave.Engine.UI.Drawing;

/// <summary>One entry of a <see cref="DrawList"/>; which fields matter depends on <see cref="Kind"/>.</summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;

    /// <summary>The quad, the text line's box, or the clip rectangle, in pixels (top-left origin).</summary>
    public DrawRect Rect;

    /// <summary>The final colour, group alpha and transition tint included.</summary>
    public Color Color;

    public Sprite? Sprite;

    public TextureHandle Texture;

    /// <summary>The part of the sprite or texture shown, in fractions of it, top-left origin.</summary>
    public DrawRect Uv;

    /// <summary>Corner radius in pixels of a solid quad.</summary>
    public float CornerRadius;

    /// <summary>Whether the sprite is drawn in nine pieces with <see cref="Border"/>.</summary>
    public bool Sliced;

    /// <summary>Left, top, right and bottom border widths in pixels for sliced sprites, and the same widths in sprite pixels in <see cref="SpriteBorder"/>.</summary>
    public Vector4 Border;

    public Vector4 SpriteBorder;

    /// <summary>Set for a radial fill; <see cref="RadialFill"/> gives its outline.</summary>
    public bool Radial;

    public float FillAmount;

    public FillOrigin FillOrigin;

    public bool FillClockwise;

    /// <summary>The text's source string; the line is <see cref="TextStart"/> and <see cref="TextLength"/> of it.</summary>
    public string? Text;

    public int TextStart;

    public int TextLength;

    public string? FontFamily;

    public FontStyle FontStyle;

    /// <summary>Line-box height in pixels.</summary>
    public float FontSize;

    /// <summary>For <see cref="DrawCommandKind.PopClip"/>: whether an outer clip remains.</summary>
    public bool HasClip;
}
