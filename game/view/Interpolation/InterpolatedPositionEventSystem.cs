using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Tells the listeners of each entity whose interpolated position was written since the last run, once per entity with
/// its current value. The list is copied first, so a listener may leave during the call.
/// </summary>
public sealed class InterpolatedPositionEventSystem : ReactiveSystem<GameEntity>
{
    private readonly ListenerSnapshot<IInterpolatedPositionListener> _listenerBuffer = new();

    /// <summary>A system over the game context.</summary>
    public InterpolatedPositionEventSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.InterpolatedPosition.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasInterpolatedPosition && entity.hasInterpolatedPositionListener;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            var value = entity.interpolatedPosition.value;
            _listenerBuffer.CopyFrom(entity.interpolatedPositionListener.value);
            for (var k = 0; k < _listenerBuffer.Count; k++)
            {
                var listener = _listenerBuffer[k];
                try
                {
                    listener.OnInterpolatedPosition(entity, value);
                }
                catch (System.Exception exception)
                {
                    FailureReports.ReportListener(this, listener, exception);
                }
            }
        }
    }
}
