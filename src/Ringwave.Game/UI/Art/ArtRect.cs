/*
 * Does the box arithmetic behind shape bounds, returning a new box from each operation.
 */
namespace Ringwave.Game.UI.Art;

/// <summary>An axis-aligned box in drawing units (y down).</summary>
public readonly record struct ArtRect(float MinX, float MinY, float MaxX, float MaxY)
{
    public ArtRect Grow(float by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);

    public ArtRect Union(ArtRect other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    /// <summary>
    /// Boxes that do not meet give an inverted result, with a minimum above its maximum.
    /// </summary>
    public ArtRect Intersect(ArtRect other) =>
        new(MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));
}
