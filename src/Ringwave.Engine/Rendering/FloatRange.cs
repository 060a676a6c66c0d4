using Ringwave.Engine.Core;

namespace Ringwave.Engine.Rendering;

/// <summary>A value picked at random between two bounds (one value when they are equal).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value)
        : this(value, value)
    {
    }

    public float Pick() => Min == Max ? Min : RandomSource.Range(Min, Max);
}
