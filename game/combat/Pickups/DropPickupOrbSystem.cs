using System.Collections.Generic;
using System.Numerics;
using Engine.Ecs;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// Drops the pickups of each killed enemy's drop table at its position. Per entry, in order: a random value above the
/// entry's chance skips it; otherwise a random total in [min, max) is split into a random number of orbs in
/// [1, maxObjectCount], each a pickup flagged as a drop. An entry without a kind drops nothing.
/// </summary>
public sealed class DropPickupOrbSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly List<int> _amounts = new(16);

    /// <summary>A system over the game context.</summary>
    public DropPickupOrbSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.DropTable, GameMatcher.Killed).Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isEnemy && entity.isKilled && entity.hasDropTable;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var random = EngineRandom.Shared;
        for (var i = 0; i < entities.Count; i++)
        {
            var enemy = entities[i];
            if (enemy.dropTable.value?.entries is not { } entries)
            {
                continue;
            }

            var position = enemy.hasPosition ? enemy.position.value : Vector3.Zero;
            for (var e = 0; e < entries.Length; e++)
            {
                var entry = entries[e];
                if (entry is null || random.Value > entry.chance)
                {
                    continue;
                }

                var total = random.Range(entry.minValue, entry.maxValue);
                var orbs = random.Range(1, entry.maxObjectCount + 1);
                if (entry.pickup is not { } kind)
                {
                    continue;
                }

                var amounts = Distribute(total, orbs);
                for (var a = 0; a < amounts.Count; a++)
                {
                    if (kind.Create(_contexts, position, Vector3.Zero, amounts[a]) is { } pickup)
                    {
                        pickup.isDrop = true;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Splits <paramref name="count"/> into orb amounts: with 0 &lt; <paramref name="maxOrbsCount"/> &lt; count, that many
    /// amounts of count / maxOrbsCount, the first count mod maxOrbsCount of them one more; otherwise count amounts of 1
    /// (none for a count of 0 or less). The list is the system's own, emptied by every call.
    /// </summary>
    public List<int> Distribute(int count, int maxOrbsCount)
    {
        _amounts.Clear();
        if (maxOrbsCount > 0 && maxOrbsCount < count)
        {
            var share = count / maxOrbsCount;
            var extra = count % maxOrbsCount;
            for (var i = 0; i < maxOrbsCount; i++)
            {
                _amounts.Add(i < extra ? share + 1 : share);
            }
        }
        else
        {
            for (var i = 0; i < count; i++)
            {
                _amounts.Add(1);
            }
        }

        return _amounts;
    }
}
