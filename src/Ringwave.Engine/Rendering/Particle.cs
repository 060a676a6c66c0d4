using System.Numerics;
using Ringwave.Engine.Maths;

namespace Ringwave.Engine.Rendering;

/// <summary>One live particle; positions and velocities are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;

    /// <summary>Velocity from emission and gravity.</summary>
    public Vector3 Velocity;

    /// <summary>The particle's pick of the velocity over lifetime, added to <see cref="Velocity"/> while it moves.</summary>
    public Vector3 ExtraVelocity;

    /// <summary>Seconds since emission.</summary>
    public float Age;

    public float Lifetime;

    public float StartSize;

    /// <summary>The size now: the start size times the size over lifetime.</summary>
    public float Size;

    public Color StartColor;

    /// <summary>The colour now: the start colour times the colour over lifetime.</summary>
    public Color Color;

    /// <summary>Fraction of the lifetime gone, 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Min(Age / Lifetime, 1f) : 1f;
}
