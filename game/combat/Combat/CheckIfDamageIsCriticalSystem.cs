using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// The place where a damage request would be judged critical before its damage is dealt. It looks each request's
/// attacker up and marks nothing: no hit in this game is critical, so every damage-dealt event carries the flag off.
/// </summary>
public sealed class CheckIfDamageIsCriticalSystem : ReactiveSystem<GameEntity>
{
    private readonly PrimaryEntityIndex<GameEntity, int> _ids;

    /// <summary>A system over the game context.</summary>
    public CheckIfDamageIsCriticalSystem(Contexts contexts)
        : base(contexts.game) => _ids = MovementStep.Ids(contexts);

    /// <summary>Whether a hit of <paramref name="attacker"/> is critical: never, whoever attacks.</summary>
    public bool IsCritical(GameEntity? attacker) => false;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.DealDamageRequest.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasDealDamageRequest;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var attacker = _ids.GetEntity(entities[i].dealDamageRequest.attackerEntityId);

            // Only the answer would mark the request; it is always no.
            if (IsCritical(attacker))
            {
                entities[i].isCritical = true;
            }
        }
    }
}
