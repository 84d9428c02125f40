using System.Text;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Engine.Rendering;

namespace Korvane;

/// <summary>
/// Points the virtual camera on its object at the player's car once the car's view exists: when created it listens
/// for the player's view and, when the player already has one, binds to it at once. The target is the first
/// <see cref="CameraFollowPoint"/> in the view; a view without one leaves the camera as it is.
/// </summary>
public abstract class CameraPlayerBinder : Behaviour, IViewListener
{
    [Inject]
    private Contexts? _contexts;

    private GameEntity? _player;

    /// <summary>The virtual camera on this object.</summary>
    protected VirtualCamera? VirtualCamera { get; private set; }

    /// <inheritdoc/>
    public void OnView(GameEntity entity, SceneObject view)
    {
        if (!entity.isPlayer || VirtualCamera is null || view is null)
        {
            return;
        }

        var point = view.GetBehaviourInChildren<CameraFollowPoint>(includeInactive: true);
        if (point is not null)
        {
            Bind(VirtualCamera, point.Transform, view.Transform);
        }
    }

    /// <summary>The path of transform from root (its name included), names joined by '/'.</summary>
    protected static string PathOf(Transform transform, Transform root)
    {
        var path = new StringBuilder(transform.Name);
        for (var parent = transform == root ? null : transform.Parent; parent is not null; parent = parent == root ? null : parent.Parent)
        {
            path.Insert(0, '/').Insert(0, parent.Name);
        }

        return path.ToString();
    }

    /// <summary>Makes target, in the view whose root is viewRoot, what camera follows or looks at.</summary>
    protected abstract void Bind(VirtualCamera camera, Transform target, Transform viewRoot);

    /// <inheritdoc/>
    protected override void Awake()
    {
        VirtualCamera = GetBehaviour<VirtualCamera>();
        _player = (_contexts ??= Contexts.sharedInstance).game.playerEntity;
        if (_player is null)
        {
            Log.Warning(GetType().Name + " on '" + SceneObject.Name + "' found no player entity, so the camera will not follow the car.", this);
            return;
        }

        _player.AddViewListener(this);
        if (_player.hasView)
        {
            OnView(_player, _player.view.view);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (_player is { isEnabled: true, hasViewListener: true })
        {
            _player.RemoveViewListener(this, removeComponentWhenEmpty: true);
        }

        _player = null;
    }
}
