namespace Engine.Ecs;

/// <summary>A system that runs every step.</summary>
public interface IExecuteSystem : ISystem
{
    /// <summary>Called once per step, in list order.</summary>
    void Execute();
}
