using Engine.Ecs;

namespace Korvane;

/// <summary>Flags for destruction each entity that has travelled at least its range.</summary>
public sealed class DestroyAfterDistanceTraveledSystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _travellers;

    /// <summary>A system over the game context.</summary>
    public DestroyAfterDistanceTraveledSystem(Contexts contexts) =>
        _travellers = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.DistanceTraveled, GameMatcher.DestroyAfterDistance));

    /// <inheritdoc/>
    public void Execute()
    {
        foreach (var entity in _travellers)
        {
            if (!entity.hasKnockback && entity.distanceTraveled.value >= entity.destroyAfterDistance.value)
            {
                entity.isDestroy = true;
            }
        }
    }
}
