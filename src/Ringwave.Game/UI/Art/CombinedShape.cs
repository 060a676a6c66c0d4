/*
 * Combines two shapes through their distances alone: the larger value is negative only where both
 * are, and negating b's distance swaps its inside and outside, which turns the same test into a
 * cut.
 */
using System.Runtime.CompilerServices;

namespace Ringwave.Game.UI.Art;

/// <summary>Intersection or difference of two shapes.</summary>
internal sealed class CombinedShape(Shape a, Shape b, CombinedShape.Kind kind) : Shape
{
    internal enum Kind
    {
        Intersection,
        Difference,
    }

    /// <summary>
    /// Cutting never adds area, so a's box still encloses a difference.
    /// </summary>
    public override ArtRect Bounds => kind switch
    {
        Kind.Intersection => a.Bounds.Intersect(b.Bounds),
        _ => a.Bounds,
    };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => kind switch
    {
        Kind.Intersection => MathF.Max(a.Distance(x, y), b.Distance(x, y)),
        _ => MathF.Max(a.Distance(x, y), -b.Distance(x, y)),
    };
}
