using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>Stores the player's level whenever it changes, in memory; the files get it at the next save.</summary>
public sealed class SavePlayerLevelSystem : ReactiveSystem<GameEntity>
{
    [Inject]
    private IStorageService _storage = null!;

    /// <summary>A system over the game context; the storage service comes by injection.</summary>
    public SavePlayerLevelSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Level.Added());

    // Enemies and the stage carry levels too; only the player's is kept.
    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isPlayer && entity.hasLevel;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities) => _storage.SetInt("kvn.playerLevel", entities[0].level.value);
}
