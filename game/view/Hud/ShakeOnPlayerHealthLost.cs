using Engine.Core;
using Engine.Ecs;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// Shakes the virtual camera it sits on whenever the player's car is dealt damage: each hit restarts the shake of the
/// <see cref="CameraShakerExtension"/> beside it. Hits on anything else leave the camera still. It listens through
/// an entity of its own, made when it is created and destroyed with it.
/// </summary>
public sealed class ShakeOnPlayerHealthLost : Behaviour, IAnyDamageDealtListener
{
    [Inject]
    private Contexts? _contexts;

    private CameraShakerExtension? _shaker;
    private EntityHandle<GameEntity> _listener;

    /// <inheritdoc/>
    public void OnAnyDamageDealt(GameEntity entity)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        var game = (_contexts ??= Contexts.sharedInstance).game;
        if (entity.hasTargetDefenderEntityId && game.playerEntity is { hasId: true } player
            && player.id.value == entity.targetDefenderEntityId.value)
        {
            (_shaker ??= GetBehaviour<CameraShakerExtension>())?.StartShake();
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _shaker = GetBehaviour<CameraShakerExtension>();
        var listener = (_contexts ??= Contexts.sharedInstance).game.CreateEntity();
        listener.AddAnyDamageDealtListener(this);
        _listener = EntityHandle<GameEntity>.Of(listener);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _listener.DestroyIfAlive();
    }
}
