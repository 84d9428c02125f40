using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Plays the destruction sound of every projectile destroyed in the step, on the game world's player; a projectile
/// without one ends silently. Enemies and the car are not handled here: their sounds play when they are killed.
/// </summary>
public sealed class PlayProjectilesDestructionSoundSystem : ReactiveSystem<GameEntity>
{
    [Inject(Id = SoundMonoInstaller.IngameId, Optional = true)]
    private SoundPlayer? _soundPlayer;

    /// <summary>A system over the game context; the sound player comes by injection.</summary>
    public PlayProjectilesDestructionSoundSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Destroy.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasProjectile && entity.isDestroy && entity.hasDestructionSound;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        if (_soundPlayer is null)
        {
            return;
        }

        for (var i = 0; i < entities.Count; i++)
        {
            if (entities[i].destructionSound.value is { } clip)
            {
                _soundPlayer.PlayClip(clip, true);
            }
        }
    }
}
