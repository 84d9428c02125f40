using Engine.Ecs;

namespace Korvane;

/// <summary>Counts life times down by the game step and flags an entity for destruction when its time has run out.</summary>
public sealed class UpdateLifeTimeLeftSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _lifeTimes;

    /// <summary>A system over the game context's life times.</summary>
    public UpdateLifeTimeLeftSystem(Contexts contexts)
    {
        _contexts = contexts;
        _lifeTimes = contexts.game.GetGroup(GameMatcher.LifeTimeLeft);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var dt = _contexts.game.fixedDeltaTime.value;
        foreach (var entity in _lifeTimes)
        {
            var left = entity.lifeTimeLeft.value - dt;
            if (entity.hasLifeTimeLeftListener)
            {
                entity.ReplaceLifeTimeLeft(left);
            }
            else
            {
                // Only a listener hears a replace of the time left (nothing else collects it): without one the held
                // value is counted down where it is, sparing every step a round of group and collector events.
                entity.lifeTimeLeft.value = left;
            }

            if (left <= 0f)
            {
                entity.isDestroy = true;
            }
        }
    }
}
