using System.Collections.Generic;
using System.Text;
using Engine.Ecs;
using Engine.Logging;

namespace Korvane;

/// <summary>
/// Fills the requested boss group: each kind of the stage's boss wave once, in list order (weights play no part), in
/// this system's own list, which replaces an ordinary group filled in the same step. The boss is then marked as
/// spawned for the stage, so it is asked for once.
/// </summary>
public sealed class AddBossEnemyToSpawnSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly List<Enemy> _kinds = new(50);
    private readonly StringBuilder _line = new();

    /// <summary>A system over the game context.</summary>
    public AddBossEnemyToSpawnSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.SpawnBossEnemyGroupRequest.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isSpawnBossEnemyGroupRequest && entity.isWave;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var wave = entities[0];
        _kinds.Clear();
        if (wave.hasBossEnemyGroups)
        {
            foreach (var group in wave.bossEnemyGroups.value)
            {
                if (group?.enemy is { } kind)
                {
                    _kinds.Add(kind);
                }
            }
        }

        wave.ReplaceEnemiesToSpawn(_kinds);
        wave.isSpawnBossEnemyGroupRequest = false;
        _contexts.game.isBossSpawned = true;

        var stage = _contexts.game.stageEntity;
        _line.Clear();
        _line.Append("Boss group at stage time ").Append(EnemyNames.Seconds(stage is { hasTime: true } ? stage.time.value : 0f)).Append(" s: ");
        EnemyNames.Append(_line, _kinds);
        Log.Info(_line.Append('.').ToString());
    }
}
