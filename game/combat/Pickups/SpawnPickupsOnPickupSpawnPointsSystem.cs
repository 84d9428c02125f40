using System.Collections.Generic;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// Each time the stage goes on, puts an upgrade box of the configuration's kind, count 1, on every active pickup
/// spawn point of the loaded scenes, at its position and with its rotation. Without a box kind nothing is placed.
/// </summary>
public sealed class SpawnPickupsOnPickupSpawnPointsSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly List<PickupSpawnPoint> _points = new(8);

    [Inject]
    private PickupsConfig _config = null!;

    /// <summary>A system over the game context; the configuration comes by injection.</summary>
    public SpawnPickupsOnPickupSpawnPointsSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.StageState.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasStageState && entity.stageState.value == StageState.GoingOn;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        if (_config?.upgradeBoxPickup is not { } box)
        {
            return;
        }

        _points.Clear();
        SceneObject.FindBehaviours(_points);
        for (var i = 0; i < _points.Count; i++)
        {
            var point = _points[i];
            if (!point.IsActiveAndEnabled)
            {
                continue;
            }

            box.Create(_contexts, point.Transform.Position, point.Transform.EulerAngles, 1);
        }

        _points.Clear();
    }
}
