using System.Runtime.CompilerServices;

namespace Ringwave.Game.UI.Art;

/// <summary>
/// One way of painting a shape; several layers of one shape share its distances. <see cref="Grow"/> moves the
/// edge out (in when negative); a positive <see cref="StrokeWidth"/> turns the shape into the band of that width
/// along the (moved) edge; <see cref="Radius"/> is the reach of a glow.
/// </summary>
public readonly record struct Layer(LayerMode Mode, Paint Paint, float Radius = 0f, float Grow = 0f, float StrokeWidth = 0f, float Opacity = 1f)
{
    public static Layer Fill(Paint paint, float grow = 0f) => new(LayerMode.Fill, paint, Grow: grow);

    public static Layer Stroke(Paint paint, float width, float grow = 0f) => new(LayerMode.Fill, paint, Grow: grow, StrokeWidth: width);

    public static Layer Glow(Paint paint, float radius) => new(LayerMode.Glow, paint, radius);

    public static Layer GlowStroke(Paint paint, float width, float radius) => new(LayerMode.Glow, paint, radius, StrokeWidth: width);

    public static Layer InnerGlow(Paint paint, float radius) => new(LayerMode.InnerGlow, paint, radius);

    /// <summary>The layer's distance from the shape's (both in pixels).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal float Shift(float d, float scale)
    {
        d -= Grow * scale;
        return StrokeWidth > 0f ? MathF.Abs(d) - StrokeWidth * 0.5f * scale : d;
    }

    /// <summary>How far beyond the shape's bounds the layer can paint, in units.</summary>
    internal float Reach => MathF.Max(0f, Grow) + StrokeWidth * 0.5f + (Mode == LayerMode.Glow ? Radius : 0f);
}
