using Engine.Core;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// Keeps its marker on the enemy the player's car is targeting, at the enemy's drawn (interpolated) position, or at
/// its position while it has none. The target is held with its id, since entity objects are reused: an entity that
/// no longer has that id, or is no longer live, is gone. The marker hides when the target is killed or gone, and
/// whenever the car has no target; it shows again when the car takes a live target. Listeners are taken off the old
/// target only while it is live and holds them. Main thread only.
/// </summary>
public sealed class PlayerTargetDefenderIndicatorView : Behaviour, ITargetDefenderEntityIdListener, IKilledListener, IInterpolatedPositionListener
{
    /// <summary>The marker's visible part, shown and hidden.</summary>
    public SceneObject? indicator;

    [Inject]
    private Contexts? _contexts;

    private Transform? _transform;
    private PlayerSubscription? _player;
    private GameEntity? _targedDefender;
    private int _targetId = -1;

    /// <summary>The entity the marker follows; null when there is none or it is gone.</summary>
    public GameEntity? Target => IsLive(_targedDefender, _targetId) ? _targedDefender : null;

    /// <summary>Whether the marker shows.</summary>
    public bool IsShown => indicator is { ActiveSelf: true };

    /// <inheritdoc/>
    public void OnTargetDefenderEntityId(GameEntity entity, int value)
    {
        if (value == _targetId && Target is not null)
        {
            return;
        }

        StopFollowing();
        var target = (_contexts ??= Contexts.sharedInstance).game.GetEntityWithId(value);
        if (target is { isEnabled: true, hasHealth: true })
        {
            _targedDefender = target;
            _targetId = value;
            target.AddKilledListener(this);
            target.AddInterpolatedPositionListener(this);
            Place(target);
            if (!target.isKilled)
            {
                Show();
            }
            else
            {
                Hide();
            }
        }
        else
        {
            Hide();
        }
    }

    /// <inheritdoc/>
    public void OnKilled(GameEntity entity)
    {
        if (ReferenceEquals(entity, Target))
        {
            Hide();
        }
    }

    /// <inheritdoc/>
    public void OnInterpolatedPosition(GameEntity entity, System.Numerics.Vector3 value)
    {
        if (ReferenceEquals(entity, Target))
        {
            (_transform ??= Transform).Position = value;
        }
    }

    /// <summary>Shows the marker.</summary>
    public void Show()
    {
        if (indicator is { ActiveSelf: false })
        {
            indicator.SetActive(true);
        }
    }

    /// <summary>Hides the marker.</summary>
    public void Hide()
    {
        if (indicator is { ActiveSelf: true })
        {
            indicator.SetActive(false);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _transform = Transform;
        Hide();
        _player = new PlayerSubscription(_contexts ??= Contexts.sharedInstance, Follow, Unfollow);
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        // The car's losing its target and the target's destruction raise nothing here: both are read each frame.
        if (_player?.Player is not { hasTargetDefenderEntityId: true } player)
        {
            Hide();
            return;
        }

        if (player.targetDefenderEntityId.value != _targetId || Target is null)
        {
            OnTargetDefenderEntityId(player, player.targetDefenderEntityId.value);
        }

        if (Target is not { } target)
        {
            Hide();
            return;
        }

        Place(target);
        if (target.isKilled)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        StopFollowing();
        _player?.Dispose();
        _player = null;
    }

    private static bool IsLive(GameEntity? entity, int id) => entity is { isEnabled: true, hasId: true } && entity.id.value == id;

    private void Place(GameEntity target)
    {
        if (target.hasInterpolatedPosition)
        {
            (_transform ??= Transform).Position = target.interpolatedPosition.value;
        }
        else if (target.hasPosition)
        {
            (_transform ??= Transform).Position = target.position.value;
        }
    }

    private void StopFollowing()
    {
        if (Target is { } old)
        {
            if (old.hasKilledListener)
            {
                old.RemoveKilledListener(this, removeComponentWhenEmpty: true);
            }

            if (old.hasInterpolatedPositionListener)
            {
                old.RemoveInterpolatedPositionListener(this, removeComponentWhenEmpty: true);
            }
        }

        _targedDefender = null;
        _targetId = -1;
    }

    private void Follow(GameEntity player)
    {
        player.AddTargetDefenderEntityIdListener(this);
        if (player.hasTargetDefenderEntityId)
        {
            OnTargetDefenderEntityId(player, player.targetDefenderEntityId.value);
        }
    }

    private void Unfollow(GameEntity player)
    {
        if (player.hasTargetDefenderEntityIdListener)
        {
            player.RemoveTargetDefenderEntityIdListener(this, removeComponentWhenEmpty: true);
        }
    }
}
