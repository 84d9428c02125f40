using System;
using System.Collections.Generic;
using System.Reflection;
using Engine.Logging;

namespace Engine.Core;

public sealed partial class SceneObject
{
    /// <summary>The behaviours attached to this object, in the order they were added; a live view.</summary>
    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>Changes whenever a behaviour is attached or removed, so that whoever caches what an object carries can tell cheaply.</summary>
    internal int BehavioursVersion { get; private set; }

    /// <summary>
    /// Moves whenever any object's behaviours or any transform's children change, anywhere: two equal readings mean
    /// that what was gathered from a hierarchy in between still holds.
    /// </summary>
    public static int HierarchyVersion => HierarchyStamp.Current;

    private void BehavioursChanged()
    {
        BehavioursVersion++;
        HierarchyStamp.Bump();
    }

    /// <summary>Adds a new behaviour of type T; when the object is live it is woken and enabled at once.</summary>
    public T AddBehaviour<T>()
        where T : Behaviour, new()
    {
        var behaviour = new T();
        AttachBehaviour(behaviour, enabled: true);
        return behaviour;
    }

    /// <summary>Adds a new behaviour of the given type (a non-abstract <see cref="Behaviour"/> with a parameterless constructor).</summary>
    public Behaviour AddBehaviour(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Behaviour).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException("Type " + type.FullName + " is not a concrete behaviour type.", nameof(type));
        }
        var behaviour = (Behaviour)Activator.CreateInstance(type, nonPublic: true)!;
        AttachBehaviour(behaviour, enabled: true);
        return behaviour;
    }

    private void AttachBehaviour(Behaviour behaviour, bool enabled)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException("A behaviour cannot be added to the destroyed object '" + _name + "'.");
        }
        behaviour.Attach(this, enabled);
        _behaviours.Add(behaviour);
        BehavioursChanged();
        behaviour.RefreshState();
    }

    /// <summary>Adds an already built behaviour without waking it; used while cloning.</summary>
    internal void AttachClonedBehaviour(Behaviour behaviour, bool enabled)
    {
        behaviour.Attach(this, enabled);
        _behaviours.Add(behaviour);
        BehavioursChanged();
    }

    /// <summary>The first behaviour on this object that is a T (class or interface), or null.</summary>
    public T? GetBehaviour<T>()
        where T : class
    {
        for (int i = 0; i < _behaviours.Count; i++)
        {
            if (_behaviours[i] is T found && !_behaviours[i].IsDestroyed)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first behaviour on this object that is a T, with a success flag.</summary>
    public bool TryGetBehaviour<T>(out T behaviour)
        where T : class
    {
        behaviour = GetBehaviour<T>()!;
        return behaviour is not null;
    }

    /// <summary>The first behaviour on this object assignable to type (class or interface), or null.</summary>
    public Behaviour? GetBehaviour(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        for (int i = 0; i < _behaviours.Count; i++)
        {
            var behaviour = _behaviours[i];
            if (type.IsInstanceOfType(behaviour) && !behaviour.IsDestroyed)
            {
                return behaviour;
            }
        }
        return null;
    }

    /// <summary>Appends to results every behaviour on this object that is a T; allocates nothing.</summary>
    public void GetBehaviours<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        for (int i = 0; i < _behaviours.Count; i++)
        {
            if (_behaviours[i] is T found && !_behaviours[i].IsDestroyed)
            {
                results.Add(found);
            }
        }
    }

    /// <summary>Every behaviour on this object that is a T, in a new list.</summary>
    public List<T> GetBehaviours<T>()
        where T : class
    {
        var results = new List<T>();
        GetBehaviours(results);
        return results;
    }

    /// <summary>The first T on this object or its descendants (depth first, sibling order); inactive objects only with includeInactive.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }
        var own = GetBehaviour<T>();
        if (own is not null)
        {
            return own;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetBehaviourInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first behaviour assignable to type on this object or its descendants.</summary>
    public Behaviour? GetBehaviourInChildren(Type type, bool includeInactive = false)
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }
        var own = GetBehaviour(type);
        if (own is not null)
        {
            return own;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetBehaviourInChildren(type, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Appends every T on this object and its descendants (depth first) to results; allocates nothing.</summary>
    public void GetBehavioursInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }
        GetBehaviours(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetBehavioursInChildren(results, includeInactive);
        }
    }

    /// <summary>Every T on this object and its descendants, in a new list.</summary>
    public List<T> GetBehavioursInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetBehavioursInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The first T on this object or its ancestors, nearest first; inactive objects only with includeInactive.</summary>
    public T? GetBehaviourInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (!includeInactive && !obj._activeInHierarchy)
            {
                continue;
            }
            var found = obj.GetBehaviour<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first behaviour assignable to type on this object or its ancestors, nearest first.</summary>
    public Behaviour? GetBehaviourInParent(Type type, bool includeInactive = false)
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (!includeInactive && !obj._activeInHierarchy)
            {
                continue;
            }
            var found = obj.GetBehaviour(type);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Appends every T on this object and its ancestors (nearest first) to results; allocates nothing.</summary>
    public void GetBehavioursInParent<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (includeInactive || obj._activeInHierarchy)
            {
                obj.GetBehaviours(results);
            }
        }
    }

    /// <summary>
    /// Calls the parameterless method called methodName on every behaviour of this object that has one (public or
    /// not); a failure is logged and the others still run. With requireReceiver, finding none is logged as an error.
    /// </summary>
    public void SendMessage(string methodName, bool requireReceiver = false)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        bool received = false;
        for (int i = 0; i < _behaviours.Count; i++)
        {
            var behaviour = _behaviours[i];
            if (behaviour.IsDestroyed)
            {
                continue;
            }
            var method = behaviour.TypeInfo.FindMethod(methodName);
            if (method is null)
            {
                continue;
            }
            received = true;
            try
            {
                method.Invoke(behaviour, null);
            }
            catch (TargetInvocationException exception) when (exception.InnerException is not null)
            {
                Log.ExceptionIn(exception.InnerException, behaviour, methodName);
            }
        }
        if (requireReceiver && !received)
        {
            Log.Error("SendMessage " + methodName + " on '" + _name + "' has no receiver.", this);
        }
    }

    /// <summary>
    /// Destroys obj and its descendants at the end of the current frame (children first); at once when its scene
    /// is not loaded. Destroying twice does nothing.
    /// </summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending)
        {
            return;
        }
        var runtime = obj.Scene is { IsLoaded: true } scene ? scene.Runtime : null;
        if (runtime is null)
        {
            obj.DestroyNow();
            return;
        }
        obj.IsDestroyPending = true;
        runtime.QueueDestroy(obj);
    }

    /// <summary>Removes behaviour from its object at the end of the current frame (disable and destroy callbacks run then).</summary>
    public static void Destroy(Behaviour? behaviour)
    {
        if (behaviour is null || behaviour.IsDestroyed || behaviour.IsDestroyPending)
        {
            return;
        }
        var owner = behaviour.SceneObject;
        var runtime = owner.Scene is { IsLoaded: true } scene ? scene.Runtime : null;
        if (runtime is null)
        {
            owner.DestroyBehaviourNow(behaviour);
            return;
        }
        behaviour.IsDestroyPending = true;
        runtime.QueueDestroy(behaviour);
    }

    /// <summary>Destroys this object at the end of the frame; see <see cref="Destroy(SceneObject)"/>.</summary>
    public void Destroy() => Destroy(this);

    internal void DestroyBehaviourNow(Behaviour behaviour)
    {
        behaviour.DestroyNow();
        _behaviours.Remove(behaviour);
        BehavioursChanged();
    }

    /// <summary>The first active behaviour of type T in the loaded scenes of the current runtime, or null.</summary>
    public static T? FindBehaviour<T>(bool includeInactive = false)
        where T : class => EngineRuntime.RequireCurrent().SceneManager.FindBehaviour<T>(includeInactive);

    /// <summary>Appends every behaviour of type T in the loaded scenes of the current runtime to results.</summary>
    public static void FindBehaviours<T>(List<T> results, bool includeInactive = false)
        where T : class => EngineRuntime.RequireCurrent().SceneManager.FindBehaviours(results, includeInactive);

    /// <summary>The first active object with tag in the loaded scenes of the current runtime, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => EngineRuntime.RequireCurrent().SceneManager.FindWithTag(tag);

    /// <summary>Appends every active object with tag in the loaded scenes of the current runtime to results, in scene and hierarchy order.</summary>
    public static void FindAllWithTag(string tag, List<SceneObject> results) =>
        EngineRuntime.RequireCurrent().SceneManager.FindAllWithTag(tag, results);

    /// <summary>The first active object called name in the loaded scenes of the current runtime, or null.</summary>
    public static SceneObject? Find(string name) => EngineRuntime.RequireCurrent().SceneManager.Find(name);
}
