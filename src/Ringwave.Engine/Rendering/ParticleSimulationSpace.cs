namespace Ringwave.Engine.Rendering;

public enum ParticleSimulationSpace
{
    /// <summary>Particles live in the emitter's space and move with it.</summary>
    Local,

    /// <summary>Particles stay where they were emitted in the world when the emitter moves.</summary>
    World,
}
