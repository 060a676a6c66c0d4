using Ringwave.Engine.Core;
using Ringwave.Engine.Maths;

namespace Ringwave.Engine.Rendering;

/// <summary>A colour picked at random on the line between two colours (the one colour when they are equal).</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public ColorRange(Color color)
        : this(color, color)
    {
    }

    public Color Pick() => A == B ? A : Color.Lerp(A, B, RandomSource.Value);
}
