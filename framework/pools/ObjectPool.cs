using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Numerics;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;

namespace Korvane.Common;

/// <summary>
/// The pool of one template for one <see cref="ObjectPoolManager"/>: a behaviour on the object named after the
/// template followed by " Pool", under the manager's root. Idle copies wait inactive under it in a first-in-first-out
/// queue; copies it hands out keep their place in the manager's map for life. It keeps no upper limit. Only the
/// manager calls its operations. Main thread only.
/// </summary>
public class ObjectPool : Behaviour
{
    /// <summary>The engine's start notification, sent by name to the started behaviours of a copy that is handed out again.</summary>
    public const string StartMessage = "Start";

    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // A type's Start as a direct call (null when it has none), found by reflection once per type.
    private static readonly ConcurrentDictionary<Type, Action<Behaviour>?> s_starters = new();

    [Inject]
    private InjectionContainer? _diContainer;

    private Template? prefab;
    private SceneObject? prefabObject;
    private readonly Dictionary<int, Transform> _transformCache = new();
    private readonly Queue<SceneObject> pool = new();

    // The queue alone cannot tell whether a copy already waits: a second give-back would queue it twice. Each copy
    // the manager's map knows carries its pool's mark in SceneObject.PoolMark, read where a table would be looked up:
    // the pool itself while the copy is out (or was cleared), _idleMark while it waits in the queue. A copy that
    // left the map carries none.
    [NonSerialized]
    private readonly IdleMark _idleMark;
    private Dictionary<SceneObject, ObjectPool>? _instance2pool;
    private Transform? _transform;
    private Transform? _prefabTransform;
    private int _highWaterMark;
    private int _roomToWait;

    // The root behaviour types of the last copy restarted and their starts, by place: the copies of one template carry
    // the same types in the same order, so a hand-out compares types instead of looking each one up.
    private Type?[] _restartTypes = [];
    private Action<Behaviour>?[] _restartCalls = [];

    /// <summary>A pool with no template yet; its manager configures it.</summary>
    public ObjectPool() => _idleMark = new IdleMark(this);

    /// <summary>The id of the manager that owns the pool ("" for the default one).</summary>
    public string ManagerId { get; set; } = "";

    /// <summary>The data template the pool copies; null when it copies a scene object. Setting it forgets a scene-object template.</summary>
    public Template? Prefab
    {
        get => prefab;
        set
        {
            prefab = value;
            prefabObject = null;
            _prefabTransform = null;
        }
    }

    /// <summary>The scene object the pool copies; null when it copies a data template. Setting it also caches its transform.</summary>
    public SceneObject? PrefabObject
    {
        get => prefabObject;
        set
        {
            prefabObject = value;
            prefab = null;
            _prefabTransform = value?.Transform;
        }
    }

    /// <summary>The transform of the scene-object template; null for a data template, which has none until copied.</summary>
    public Transform? PrefabTransform => _prefabTransform;

    /// <summary>How many idle copies wait in the queue.</summary>
    public int Count => pool.Count;

    /// <summary>How many copies the pool knows now, idle or handed out: made and neither cleared nor found destroyed.</summary>
    public int Known => _transformCache.Count;

    /// <summary>How many copies the pool has ever made, reserved or handed out; never lowered.</summary>
    public int HighWaterMark => _highWaterMark;

    private Transform PoolTransform => _transform ??= Transform;

    /// <summary>Creation step: caches the pool object's transform.</summary>
    protected override void Awake()
    {
        _transform = Transform;
    }

    /// <summary>Gives the pool what it copies and whose map its copies enter; the manager calls it once, right after injecting it.</summary>
    internal void Configure(InjectionContainer container, Template? template, SceneObject? templateObject, string managerId, Dictionary<SceneObject, ObjectPool> instance2pool)
    {
        _diContainer ??= container;
        if (template is not null)
        {
            Prefab = template;
        }
        else
        {
            PrefabObject = templateObject;
        }

        ManagerId = managerId;
        _instance2pool = instance2pool;
    }

    /// <summary>
    /// Makes <paramref name="count"/> copies that end idle in the queue, each entered in <paramref name="instance2pool"/>.
    /// The engine's own wake is each copy's creation step (once per copy), so no creation notification is sent by name.
    /// </summary>
    internal void Reserve(int count, Dictionary<SceneObject, ObjectPool> instance2pool)
    {
        for (int i = 0; i < count; i++)
        {
            var instance = Instanciate(Vector3.Zero, Quaternion.Identity, out _, reserve: true);
            instance2pool[instance] = this;

            // A copy its pool could not keep (its scene was gone) is in the map all the same, as a copy that is out.
            instance.PoolMark ??= this;
        }
    }

    /// <summary>
    /// An instance at a world position and rotation: the copy that waited longest (moved, parented under the pool,
    /// activated and restarted), or a new copy, injected before it wakes, when the queue is empty or when reserving
    /// (then it goes idle at once). Copies the engine destroyed while they waited are forgotten on the way.
    /// <paramref name="made"/> tells a new copy, which has no place in the manager's map yet, from one that waited.
    /// </summary>
    internal SceneObject Instanciate(Vector3 position, Quaternion rotation, out bool made, bool reserve = false)
    {
        made = false;
        if (!reserve)
        {
            while (pool.Count > 0)
            {
                var instance = pool.Dequeue();
                instance.PoolMark = this;
                if (instance.IsDestroyed)
                {
                    Forget(instance);
                    continue;
                }

                // Placed in one go, so the transforms below are told of the move once, not once for each part.
                var transform = instance.Transform;
                transform.SetPositionAndRotation(position, rotation);
                transform.SetParent(PoolTransform, false);
                instance.SetActive(true);
                RestartStarted(instance);
                return instance;
            }
        }

        var copy = MakeCopy(position, rotation);
        MakeRoomToWait(_transformCache.Count + 1);

        // The caller enters the new copy in the map as soon as this returns.
        copy.PoolMark = this;
        if (reserve)
        {
            Recycle(copy);
        }

        _transformCache[copy.InstanceId] = copy.Transform;
        copy.Transform.SetParent(PoolTransform, false);
        _highWaterMark++;
        made = true;
        return copy;
    }

    /// <summary>
    /// Takes a copy back: deactivated, parented under the pool keeping its local values and queued. A copy that
    /// already waits is left alone with a warning; a destroyed one is forgotten.
    /// </summary>
    internal void Recycle(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            Forget(obj);
            return;
        }

        if (ReferenceEquals(obj.PoolMark, _idleMark))
        {
            Log.Warning("'" + obj.Name + "' is given back to " + Name + " while it already waits there; the second give-back is ignored.", obj);
            return;
        }

        if (!SceneObject.IsAlive(SceneObject))
        {
            // The pool went with its scene: nothing is left to queue the copy in.
            Forget(obj);
            SceneObject.Destroy(obj);
            return;
        }

        obj.SetActive(false);
        obj.Transform.SetParent(PoolTransform, false);
        pool.Enqueue(obj);
        obj.PoolMark = _idleMark;
    }

    /// <summary>Destroys every idle copy through the engine; copies that are handed out and the high-water mark stay.</summary>
    internal void Clear()
    {
        while (pool.Count > 0)
        {
            var instance = pool.Dequeue();

            // Still in the manager's map, as a copy that is out.
            instance.PoolMark = this;
            _transformCache.Remove(instance.InstanceId);
            SceneObject.Destroy(instance);
        }
    }

    private SceneObject MakeCopy(Vector3 position, Quaternion rotation)
    {
        var container = _diContainer ?? throw new InvalidOperationException(Name + " has no injection container: only its manager makes pools.");
        if (prefab is not null)
        {
            return container.InstantiateTemplate(prefab, position, rotation, PoolTransform);
        }

        var template = prefabObject ?? throw new InvalidOperationException(Name + " has no template.");
        return SceneObject.Instantiate(template, PoolTransform, copy =>
        {
            copy.Transform.SetPositionAndRotation(position, rotation);
            container.Inject(copy);
        });
    }

    /// <summary>
    /// Room in the idle queue and set for <paramref name="known"/> copies, every copy the pool knows, which is the most
    /// that can wait at once: they grow (doubling) while a copy is being made, which allocates anyway, and never when
    /// copies come back in the middle of play after a busier moment than any before.
    /// </summary>
    private void MakeRoomToWait(int known)
    {
        if (known <= _roomToWait)
        {
            return;
        }

        _roomToWait = Math.Max(16, Math.Max(known, _roomToWait * 2));
        pool.EnsureCapacity(_roomToWait);
    }

    private void Forget(SceneObject instance)
    {
        _transformCache.Remove(instance.InstanceId);
        if (_instance2pool is not null)
        {
            _instance2pool.Remove(instance);
            instance.PoolMark = null;
        }
    }

    /// <summary>
    /// The pool in whose manager's map <paramref name="instance"/> is, read from the copy's mark, when that map is
    /// <paramref name="map"/>: what looking the copy up in the map would find, without the look-up.
    /// </summary>
    internal static ObjectPool? MarkedIn(SceneObject instance, Dictionary<SceneObject, ObjectPool> map)
    {
        var pool = instance.PoolMark switch
        {
            ObjectPool own => own,
            IdleMark idle => idle.Pool,
            _ => null,
        };
        return pool is not null && ReferenceEquals(pool._instance2pool, map) ? pool : null;
    }

    // The mark of a copy that waits in the queue: it names its pool as the pool's own mark does.
    private sealed class IdleMark(ObjectPool pool)
    {
        public ObjectPool Pool { get; } = pool;
    }

    /// <summary>
    /// Runs Start again on the behaviours of the copy's own object that have started before, in their order; the
    /// others (a prewarmed copy handed out for the first time) get the engine's start, so none runs it twice.
    /// </summary>
    private void RestartStarted(SceneObject instance)
    {
        var behaviours = instance.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (!behaviour.IsStarted || behaviour.IsDestroyed)
            {
                continue;
            }

            var start = StarterAt(i, behaviour.GetType());
            if (start is null)
            {
                continue;
            }

            try
            {
                start(behaviour);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, behaviour);
            }
        }
    }

    private Action<Behaviour>? StarterAt(int index, Type type)
    {
        if (index < _restartTypes.Length && ReferenceEquals(_restartTypes[index], type))
        {
            return _restartCalls[index];
        }

        var start = s_starters.GetOrAdd(type, static t => MakeStarter(t));
        if (index >= _restartTypes.Length)
        {
            // Grows once per template, on its first hand-out of a copy with this many started behaviours.
            Array.Resize(ref _restartTypes, index + 1);
            Array.Resize(ref _restartCalls, index + 1);
        }

        _restartTypes[index] = type;
        _restartCalls[index] = start;
        return start;
    }

    /// <summary>The Start of <paramref name="type"/> as a direct call on a behaviour of that type, or null when it has none.</summary>
    private static Action<Behaviour>? MakeStarter(Type type)
    {
        var method = FindStart(type);
        if (method is null)
        {
            return null;
        }

        if (method.ReturnType != typeof(void) || method.DeclaringType is not { } declaring || declaring.ContainsGenericParameters)
        {
            // A Start that returns something cannot be bound to a call without a result: it keeps being invoked by name.
            return behaviour =>
            {
                try
                {
                    method.Invoke(behaviour, null);
                }
                catch (TargetInvocationException exception) when (exception.InnerException is not null)
                {
                    ExceptionDispatchInfo.Throw(exception.InnerException);
                }
            };
        }

        var bind = typeof(ObjectPool).GetMethod(nameof(BindStart), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(declaring);
        return (Action<Behaviour>)bind.Invoke(null, [method])!;
    }

    // An open call of the method on its declaring type: a virtual Start still runs the override the engine would run.
    private static Action<Behaviour> BindStart<T>(MethodInfo method)
        where T : Behaviour
    {
        var start = method.CreateDelegate<Action<T>>();
        return behaviour => start((T)behaviour);
    }

    /// <summary>The parameterless method called Start nearest to <paramref name="type"/> below <see cref="Behaviour"/>, or null.</summary>
    private static MethodInfo? FindStart(Type type)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(StartMessage, InstanceMethods, null, Type.EmptyTypes, null);
            if (method is not null)
            {
                return method;
            }
        }

        return null;
    }
}
