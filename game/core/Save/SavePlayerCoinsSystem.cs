using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>Stores the player's coins whenever they change, in memory, once per step with the step's last value.</summary>
public sealed class SavePlayerCoinsSystem : ReactiveSystem<GameEntity>
{
    [Inject]
    private IStorageService _storage = null!;

    /// <summary>A system over the game context; the storage service comes by injection.</summary>
    public SavePlayerCoinsSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Player, GameMatcher.Coins).Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isPlayer && entity.hasCoins;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities) => _storage.SetInt("kvn.playerCoins", entities[0].coins.value);
}
