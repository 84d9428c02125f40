using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// When the unique look-at target comes or goes, makes it (or nothing) what every virtual-camera entity looks at. No
/// feature runs it: the camera binders set the target on the view's follow point instead.
/// </summary>
public sealed class UpdateFollowVirtualCameraLookAtTargetSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _cameras;

    /// <summary>A system over the game context's virtual cameras.</summary>
    public UpdateFollowVirtualCameraLookAtTargetSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
        _cameras = contexts.game.GetGroup(GameMatcher.FollowVirtualCamera);
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.CameraLookAtTarget.AddedOrRemoved());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => true;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var target = _contexts.game.hasCameraLookAtTarget ? _contexts.game.cameraLookAtTarget.value : null;
        foreach (var camera in _cameras)
        {
            camera.followVirtualCamera.value.LookAt = target;
        }
    }
}
