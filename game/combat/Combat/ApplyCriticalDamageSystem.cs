using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;

namespace Korvane;

/// <summary>Multiplies the damage of a request marked critical by the weapons' critical multiplier, once, before it is dealt.</summary>
public sealed class ApplyCriticalDamageSystem : ReactiveSystem<GameEntity>
{
    [Inject]
    private WeaponsConfig _weaponsConfig = null!;

    /// <summary>A system over the game context; the weapons configuration comes by injection.</summary>
    public ApplyCriticalDamageSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.DealDamageRequest, GameMatcher.Critical).Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasDealDamageRequest && entity.isCritical;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var request = entities[i];
            if (request.hasDamage)
            {
                request.ReplaceDamage(request.damage.value * _weaponsConfig.criticalDmgMultiplier);
            }
        }
    }
}
