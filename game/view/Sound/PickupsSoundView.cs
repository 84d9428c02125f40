using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Plays the sound of every picked pickup that has one on the interface's player (the collection is heard as
/// feedback, like a button, not as a sound of the world). It is told through an entity of its own, made when it is
/// created and destroyed with it.
/// </summary>
public sealed class PickupsSoundView : Behaviour, IPickupPickedListener
{
    [Inject]
    private Contexts? _contexts;

    [Inject(Id = SoundMonoInstaller.UiId, Optional = true)]
    private SoundPlayer? _soundPlayer;

    private EntityHandle<GameEntity> _listener;

    /// <inheritdoc/>
    public void OnPickupPicked(GameEntity pickup)
    {
        if (_soundPlayer is not null && pickup.hasDestructionSound && pickup.destructionSound.value is { } clip)
        {
            _soundPlayer.PlayClip(clip, true);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        var listener = (_contexts ??= Contexts.sharedInstance).game.CreateEntity();
        listener.AddPickupPickedListener(this);
        _listener = EntityHandle<GameEntity>.Of(listener);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _listener.DestroyIfAlive();
    }
}
