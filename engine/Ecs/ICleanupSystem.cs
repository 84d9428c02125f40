namespace Engine.Ecs;

/// <summary>A system that tidies up after every step's execute phase.</summary>
public interface ICleanupSystem : ISystem
{
    /// <summary>Called once per step, in list order, after the whole execute phase.</summary>
    void Cleanup();
}
