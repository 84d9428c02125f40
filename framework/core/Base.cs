using Engine.Core;
using Engine.Physics;

namespace Korvane.Common;

/// <summary>
/// A behaviour with cached access to its transform, scene object, collider and rigid body (each looked up once; a
/// missing collider or body stays missing) and deactivation helpers.
/// </summary>
public class Base : Behaviour
{
    private Transform? _transform;
    private Collider? _collider;
    private RigidBody? _rigidbody;
    private SceneObject? _gameObject;
    private bool _transformDidCache;
    private bool _gameObjectDidCache;
    private bool _colliderDidCache;
    private bool _rigidBodyDidCache;

    /// <summary>The behaviour's transform, cached on first use.</summary>
    public Transform transformCached
    {
        get
        {
            if (!_transformDidCache)
            {
                _transform = Transform;
                _transformDidCache = true;
            }

            return _transform!;
        }
    }

    /// <summary>The behaviour's scene object, cached on first use.</summary>
    public SceneObject gameObjectCached
    {
        get
        {
            if (!_gameObjectDidCache)
            {
                _gameObject = SceneObject;
                _gameObjectDidCache = true;
            }

            return _gameObject!;
        }
    }

    /// <summary>The collider on the same scene object, looked up on first use; a missing one stays null.</summary>
    public Collider? colliderCached
    {
        get
        {
            if (!_colliderDidCache)
            {
                _collider = GetBehaviour<Collider>();
                _colliderDidCache = true;
            }

            return _collider;
        }
    }

    /// <summary>The rigid body on the same scene object, looked up on first use; a missing one stays null.</summary>
    public RigidBody? rigidbodyCached
    {
        get
        {
            if (!_rigidBodyDidCache)
            {
                _rigidbody = GetBehaviour<RigidBody>();
                _rigidBodyDidCache = true;
            }

            return _rigidbody;
        }
    }

    /// <summary>Deactivates the behaviour's own scene object.</summary>
    public virtual void Deactivate() => gameObjectCached.SetActive(false);

    /// <summary>Deactivates the scene object of every direct child of the transform.</summary>
    public virtual void DeactivateChildren()
    {
        var transform = transformCached;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SceneObject.SetActive(false);
        }
    }

    /// <summary>Creation step: caches the transform.</summary>
    protected override void Awake()
    {
        _ = transformCached;
    }

    /// <summary>Start step; empty.</summary>
    protected override void Start()
    {
    }

    /// <summary>The behaviour of type <typeparamref name="T"/> on the same scene object, or null.</summary>
    protected T? requireComponent<T>()
        where T : class => GetBehaviour<T>();

    /// <summary>The first behaviour of type <typeparamref name="T"/> on the scene object or its descendants, or null.</summary>
    protected T? requireComponentInChildren<T>()
        where T : class => GetBehaviourInChildren<T>();

    /// <summary>The behaviour of type <typeparamref name="T"/> on the same scene object, added when missing.</summary>
    protected T addComponentIfNotPresent<T>()
        where T : Behaviour, new() => GetBehaviour<T>() ?? SceneObject.AddBehaviour<T>();

    /// <summary>Checks nothing; kept for callers.</summary>
    protected static void requireNotNull(object? o)
    {
    }
}
