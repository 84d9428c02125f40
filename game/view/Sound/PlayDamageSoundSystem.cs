using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Plays a hurt sound for every damage dealt in the step: a clip drawn from the defender's damage sounds, on the game
/// world's player, so three hits in one step sound three times. A defender that is already gone (destroyed in the
/// step it was hit) is skipped, and a defender without damage sounds is silent, as is the system without a player.
/// </summary>
public sealed class PlayDamageSoundSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _game;

    [Inject(Id = SoundMonoInstaller.IngameId, Optional = true)]
    private SoundPlayer? _soundPlayer;

    /// <summary>A system over the game context; the sound player comes by injection.</summary>
    public PlayDamageSoundSystem(Contexts contexts)
        : base(contexts.game)
    {
        _game = contexts.game;
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.DamageDealt.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isDamageDealt && entity.hasTargetDefenderEntityId;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        if (_soundPlayer is null)
        {
            return;
        }

        for (var i = 0; i < entities.Count; i++)
        {
            var defender = _game.GetEntityWithId(entities[i].targetDefenderEntityId.value);
            if (defender is { hasDamageSound: true } && defender.damageSound.value is { } clip)
            {
                _soundPlayer.PlayClip(clip, true);
            }
        }
    }
}
