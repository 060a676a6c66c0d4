using System.Numerics;
using Ringwave.Engine.Core;

namespace Ringwave.Engine.Rendering;

/// <summary>A vector whose components are each picked at random between the matching components of two bounds.</summary>
public readonly record struct Vector3Range(Vector3 Min, Vector3 Max)
{
    public Vector3Range(Vector3 value)
        : this(value, value)
    {
    }

    public Vector3 Pick() => Min == Max
        ? Min
        : new Vector3(RandomSource.Range(Min.X, Max.X), RandomSource.Range(Min.Y, Max.Y), RandomSource.Range(Min.Z, Max.Z));
}
