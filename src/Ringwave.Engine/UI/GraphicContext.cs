using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.UI.Drawing;

namespace Ringwave.Engine.UI;

/// <summary>Where and how a graphic draws this frame.</summary>
public readonly struct GraphicContext(UIRect screenRect, DrawRect rect, Vector2 scale, float alpha)
{
    /// <summary>The graphic's rectangle in pointer space (bottom-left origin).</summary>
    public UIRect ScreenRect { get; } = screenRect;

    /// <summary>The same rectangle in drawing space (top-left origin).</summary>
    public DrawRect Rect { get; } = rect;

    /// <summary>Pixels per unit of the graphic's own space (corner radii, borders).</summary>
    public Vector2 Scale { get; } = scale;

    /// <summary>The product of the alpha groups above.</summary>
    public float Alpha { get; } = alpha;

    public Color Apply(Color color, Color tint) =>
        new(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A * Alpha);
}
