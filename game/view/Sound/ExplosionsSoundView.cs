using Engine.Audio;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Plays <see cref="sound"/> on the game world's player for every explosion while the game is in play; explosions
/// outside play (the pre-game state) are silent. It listens through an entity of its own, made when it is created
/// and destroyed with it.
/// </summary>
public sealed class ExplosionsSoundView : Behaviour, IAnyExplosionListener
{
    /// <summary>The explosion sound.</summary>
    public AudioClip? sound;

    [Inject]
    private Contexts? _contexts;

    [Inject(Id = SoundMonoInstaller.IngameId, Optional = true)]
    private SoundPlayer? _soundPlayer;

    private EntityHandle<GameEntity> _listener;

    /// <inheritdoc/>
    public void OnAnyExplosion(GameEntity entity)
    {
        var meta = (_contexts ??= Contexts.sharedInstance).meta;
        if (sound is null || _soundPlayer is null || !meta.hasGameState || meta.gameState.current != GameState.Gameplay)
        {
            return;
        }

        _soundPlayer.PlayClip(sound, true);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        var listener = (_contexts ??= Contexts.sharedInstance).game.CreateEntity();
        listener.AddAnyExplosionListener(this);
        _listener = EntityHandle<GameEntity>.Of(listener);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _listener.DestroyIfAlive();
    }
}
