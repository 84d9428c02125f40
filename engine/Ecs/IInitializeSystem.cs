namespace Engine.Ecs;

/// <summary>A system with work to do once, before the first execute.</summary>
public interface IInitializeSystem : ISystem
{
    /// <summary>Called once, in list order, before the first <c>Execute</c>.</summary>
    void Initialize();
}
