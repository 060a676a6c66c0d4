namespace Ringwave.Engine.Rendering;

/// <summary>The directions new particles take.</summary>
public enum ParticleShape
{
    /// <summary>Within <see cref="ParticleSystem.ConeAngle"/> of the emitter's forward axis.</summary>
    Cone,

    /// <summary>Any direction.</summary>
    Sphere,
}
