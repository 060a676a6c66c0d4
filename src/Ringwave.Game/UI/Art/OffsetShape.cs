using System.Runtime.CompilerServices;

namespace Ringwave.Game.UI.Art;

/// <summary>A shape grown by a distance, or the band of that half-width around its edge.</summary>
internal sealed class OffsetShape(Shape shape, float amount, bool outline) : Shape
{
    public override ArtRect Bounds => shape.Bounds.Grow(MathF.Max(0f, amount));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var d = shape.Distance(x, y);
        return outline ? MathF.Abs(d) - amount : d - amount;
    }
}
