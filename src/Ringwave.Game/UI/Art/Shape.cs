using System.Numerics;

namespace Ringwave.Game.UI.Art;

/// <summary>
/// A shape given by its signed distance: negative inside, positive outside, in drawing units. Exact distances
/// near the edge are what the anti-aliasing and the glows need; combined shapes are exact outside only.
/// </summary>
public abstract class Shape
{
    /// <summary>A box holding every point inside the shape.</summary>
    public abstract ArtRect Bounds { get; }

    public abstract float Distance(float x, float y);

    public static Shape operator |(Shape a, Shape b) => new UnionShape(a, b);

    public static Shape operator &(Shape a, Shape b) => new CombinedShape(a, b, CombinedShape.Kind.Intersection);

    public static Shape operator -(Shape a, Shape b) => new CombinedShape(a, b, CombinedShape.Kind.Difference);

    /// <summary>The shape grown by <paramref name="amount"/> (shrunk when negative), corners rounded.</summary>
    public Shape Grow(float amount) => new OffsetShape(this, amount, outline: false);

    /// <summary>A band of the given width centred on the shape's edge.</summary>
    public Shape Outline(float width) => new OffsetShape(this, width * 0.5f, outline: true);

    public Shape Transform(Vector2 translate, float rotateDegrees = 0f, float scale = 1f) =>
        new TransformedShape(this, translate, rotateDegrees, scale, mirror: false);

    public Shape RotateAbout(float degrees, float cx, float cy) =>
        new TransformedShape(new TransformedShape(this, new Vector2(-cx, -cy), 0f, 1f, mirror: false), new Vector2(cx, cy), degrees, 1f, mirror: false);

    /// <summary>The shape mirrored left to right about the vertical line x = <paramref name="axis"/>.</summary>
    public Shape MirrorX(float axis) => new TransformedShape(this, new Vector2(2f * axis, 0f), 0f, 1f, mirror: true);
}
