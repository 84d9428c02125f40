using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Plays the destruction sound of each entity killed in the step, once, on the game world's sound player. The
/// destroy systems run after combat, so the sound comes in the step of the kill. Without a player it is silent.
/// </summary>
public sealed class PlayDestructionSoundSystem : ReactiveSystem<GameEntity>
{
    [Inject(Id = SoundMonoInstaller.IngameId, Optional = true)]
    private SoundPlayer? _soundPlayer;

    /// <summary>A system over the game context; the sound player comes by injection.</summary>
    public PlayDestructionSoundSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Killed, GameMatcher.DestructionSound).Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isKilled && entity.hasDestructionSound;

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
