using System.Collections.Generic;
using System.Numerics;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Plays each hit effect that a hit asked for: a pooled copy of the effect at the hit's position, unturned, played
/// for two seconds, after which it goes back to its pool by itself. The request is flagged, so it ends with its step.
/// </summary>
public sealed class SpawnHitVFXSystem : ReactiveSystem<GameEntity>
{
    private const float PlaySeconds = 2f;

    [Inject]
    private IObjectPoolService _objectPoolService = null!;

    /// <summary>A system over the game context.</summary>
    public SpawnHitVFXSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.HitVFXRequest.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasHitVFXRequest;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            var request = entity.hitVFXRequest;
            var effect = _objectPoolService.Create(request.prefab, request.position, Quaternion.Identity);
            effect.GetBehaviour<ParticleSystemPooled>()?.Play(PlaySeconds);
            entity.isDestroy = true;
        }
    }
}
