using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Tells the listeners of each entity whose interpolated rotation was written since the last run, once per entity with
/// its current value. The list is copied first, so a listener may leave during the call.
/// </summary>
public sealed class InterpolatedRotationEventSystem : ReactiveSystem<GameEntity>
{
    private readonly ListenerSnapshot<IInterpolatedRotationListener> _listenerBuffer = new();

    /// <summary>A system over the game context.</summary>
    public InterpolatedRotationEventSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.InterpolatedRotation.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasInterpolatedRotation && entity.hasInterpolatedRotationListener;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            var value = entity.interpolatedRotation.value;
            _listenerBuffer.CopyFrom(entity.interpolatedRotationListener.value);
            for (var k = 0; k < _listenerBuffer.Count; k++)
            {
                var listener = _listenerBuffer[k];
                try
                {
                    listener.OnInterpolatedRotation(entity, value);
                }
                catch (System.Exception exception)
                {
                    FailureReports.ReportListener(this, listener, exception);
                }
            }
        }
    }
}
