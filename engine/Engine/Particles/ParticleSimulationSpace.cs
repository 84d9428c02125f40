namespace Engine.Particles;

/// <summary>The space a particle system's particles live in.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>The system's own local space: live particles move, turn and scale with the system's object.</summary>
    Local,

    /// <summary>The world: once born, particles stay where they are when the system's object moves.</summary>
    World,
}
