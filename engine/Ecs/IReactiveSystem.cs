namespace Engine.Ecs;

/// <summary>An execute system that reacts to the entities its collector gathered since its last run.</summary>
public interface IReactiveSystem : IExecuteSystem
{
    /// <summary>Starts collecting again.</summary>
    void Activate();

    /// <summary>Stops collecting and drops what was collected.</summary>
    void Deactivate();

    /// <summary>Drops what was collected.</summary>
    void Clear();
}
