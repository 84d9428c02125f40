using Engine.Ecs;

namespace Korvane;

/// <summary>Advances every clock by the game step.</summary>
public sealed class IncreaseTimeSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _clocks;

    /// <summary>A system over the game context's clocks.</summary>
    public IncreaseTimeSystem(Contexts contexts)
    {
        _contexts = contexts;
        _clocks = contexts.game.GetGroup(GameMatcher.Time);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var dt = _contexts.game.fixedDeltaTime.value;
        foreach (var entity in _clocks)
        {
            entity.ReplaceTime(entity.time.value + dt);
        }
    }
}
