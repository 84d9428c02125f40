using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// When the unique follow target comes or goes, makes it (or nothing) what every virtual-camera entity follows. No
/// feature runs it: the camera binders set the target on the view's follow point instead.
/// </summary>
public sealed class UpdateFollowVirtualCameraFollowTargetSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _cameras;

    /// <summary>A system over the game context's virtual cameras.</summary>
    public UpdateFollowVirtualCameraFollowTargetSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
        _cameras = contexts.game.GetGroup(GameMatcher.FollowVirtualCamera);
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.CameraFollowTarget.AddedOrRemoved());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => true;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var target = _contexts.game.hasCameraFollowTarget ? _contexts.game.cameraFollowTarget.value : null;
        foreach (var camera in _cameras)
        {
            camera.followVirtualCamera.value.Follow = target;
        }
    }
}
