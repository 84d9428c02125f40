using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a chest touched by the live player car as displayed and makes the car its owner.</summary>
public sealed class HandleChestTriggerSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the game context.</summary>
    public HandleChestTriggerSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.ChestTrigger.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) =>
        entity.hasChestTrigger && _contexts.game.GetEntityWithId(entity.chestTrigger.pickerEntityId) is { isPlayer: true, isKilled: false };

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var trigger = entities[i].chestTrigger;
            if (_contexts.game.GetEntityWithId(trigger.chestEntityId) is { } chest)
            {
                chest.isDisplayed = true;
                chest.ReplaceOwnerEntityId(trigger.pickerEntityId);
            }
        }
    }
}
