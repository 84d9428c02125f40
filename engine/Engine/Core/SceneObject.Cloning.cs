using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Core;

public sealed partial class SceneObject
{
    /// <summary>
    /// Clones original with its descendants and behaviours into the active scene as a root at original's world
    /// placement. Behaviour fields are copied; references to objects, transforms and behaviours inside the cloned
    /// tree point to their clones, arrays and lists are copied with their elements remapped the same way, and other
    /// references (configuration assets, say) are shared. Runtime state is not copied: delegates, [NonSerialized]
    /// fields, routines, tasks and collections other than arrays and lists keep the clone's own initial values. The root's name gets
    /// "(Clone)" appended. The clones are woken (Awake, OnEnable) once all fields are set.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original)
    {
        ArgumentNullException.ThrowIfNull(original);
        return Place(CloneFor(original, null), null, SceneFor(null));
    }

    /// <summary>Clones original (see <see cref="Instantiate(SceneObject)"/>) as a root of scene; it wakes when scene is loaded.</summary>
    public static SceneObject Instantiate(SceneObject original, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(scene);
        return Place(CloneFor(original, null), null, scene);
    }

    /// <summary>
    /// Clones original (see <see cref="Instantiate(SceneObject)"/>) under parent; the clone keeps original's local
    /// placement, or its world placement when instantiateInWorldSpace. A null parent places it as a root.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool instantiateInWorldSpace = false)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (parent is null)
        {
            return Instantiate(original);
        }
        var clone = CloneFor(original, parent);
        if (instantiateInWorldSpace)
        {
            clone.Transform.Position = original.Transform.Position;
            clone.Transform.Rotation = original.Transform.Rotation;
        }
        return Place(clone, parent, SceneFor(parent));
    }

    /// <summary>Clones original (see <see cref="Instantiate(SceneObject)"/>) at a world position and rotation, under parent when given.</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        var clone = CloneFor(original, parent);
        clone.Transform.SetPositionAndRotation(position, rotation);
        return Place(clone, parent, SceneFor(parent));
    }

    /// <summary>
    /// Clones original (see <see cref="Instantiate(SceneObject)"/>) under parent (a root at original's world
    /// placement when null) and calls beforeWake with the clone after its fields are copied and before any of its
    /// behaviours wakes, so that services can be injected first.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent, Action<SceneObject> beforeWake)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(beforeWake);
        var clone = CloneFor(original, parent);
        var scene = SceneFor(parent);
        beforeWake(clone);
        return Place(clone, parent, scene);
    }

    /// <summary>Clones the object of original (see <see cref="Instantiate(SceneObject)"/>) and returns the clone's counterpart of original.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(original);
        var clone = Instantiate(original.SceneObject, parent);
        return (T)clone._behaviours[original.SceneObject._behaviours.IndexOf(original)];
    }

    /// <summary>Clones the object of original at a world position and rotation and returns the clone's counterpart of original.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(original);
        var clone = Instantiate(original.SceneObject, position, rotation, parent);
        return (T)clone._behaviours[original.SceneObject._behaviours.IndexOf(original)];
    }

    /// <summary>A detached clone of original: under parent with original's local placement, else at original's world placement.</summary>
    private static SceneObject CloneFor(SceneObject original, Transform? parent)
    {
        var clone = CloneDetached(original);
        if (parent is not null)
        {
            clone.Transform.AttachClone(parent);
        }
        else
        {
            clone.Transform.SetLocalPositionAndRotation(original.Transform.Position, original.Transform.Rotation);
            clone.Transform.LocalScale = original.Transform.LossyScale;
        }
        return clone;
    }

    /// <summary>The scene a clone under parent goes to: parent's, else the active scene of the calling thread's runtime.</summary>
    private static Scene SceneFor(Transform? parent) =>
        parent is not null ? parent.SceneObject.Scene! : EngineRuntime.RequireCurrent().SceneManager.ActiveScene;

    private static SceneObject Place(SceneObject clone, Transform? parent, Scene scene)
    {
        clone.SetSceneRecursive(scene);
        if (parent is null)
        {
            scene.AddRoot(clone);
        }
        clone.RefreshHierarchy();
        return clone;
    }

    private static SceneObject CloneDetached(SceneObject original)
    {
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException("The destroyed object '" + original.Name + "' cannot be cloned.");
        }
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Behaviour Source, Behaviour Clone)>();
        var clone = CloneTree(original, map, pairs);
        clone._name = original._name + "(Clone)";
        foreach (var (source, target) in pairs)
        {
            foreach (var field in source.TypeInfo.CloneFields)
            {
                if (TryRemap(field.GetValue(source), map, out var value))
                {
                    field.SetValue(target, value);
                }
            }
        }
        return clone;
    }

    private static SceneObject CloneTree(SceneObject original, Dictionary<object, object> map, List<(Behaviour, Behaviour)> pairs)
    {
        var clone = new SceneObject(original._name, detached: true)
        {
            _tag = original._tag,
            _layer = original._layer,
            _activeSelf = original._activeSelf,
        };
        clone.Transform.SetLocalPositionAndRotation(original.Transform.LocalPosition, original.Transform.LocalRotation);
        clone.Transform.LocalScale = original.Transform.LocalScale;
        map[original] = clone;
        map[original.Transform] = clone.Transform;
        foreach (var behaviour in original._behaviours)
        {
            if (behaviour.IsDestroyed)
            {
                continue;
            }
            var copy = (Behaviour)Activator.CreateInstance(behaviour.GetType(), nonPublic: true)!;
            clone.AttachClonedBehaviour(copy, behaviour.Enabled);
            map[behaviour] = copy;
            pairs.Add((behaviour, copy));
        }
        for (int i = 0; i < original.Transform.ChildCount; i++)
        {
            var child = CloneTree(original.Transform.GetChild(i).SceneObject, map, pairs);
            child.Transform.AttachClone(clone.Transform);
        }
        return clone;
    }

    /// <summary>
    /// The clone's value of a field: null stays null, objects of the tree map to their clones, arrays and lists are
    /// copied with their elements remapped, other objects are shared. False for runtime state a clone must not
    /// share (routines, tasks, other collections): the clone keeps the value its own constructor gave it.
    /// </summary>
    private static bool TryRemap(object? value, Dictionary<object, object> map, out object? result)
    {
        result = value;
        if (value is null || value is string)
        {
            return true;
        }
        if (map.TryGetValue(value, out var mapped))
        {
            result = mapped;
            return true;
        }
        if (value is Routine or System.Threading.Tasks.Task or IEnumerator)
        {
            return false;
        }
        if (value is Array array)
        {
            var elementType = array.GetType().GetElementType()!;
            var copy = Array.CreateInstance(elementType, array.Length);
            if (elementType.IsValueType)
            {
                Array.Copy(array, copy, array.Length);
            }
            else
            {
                for (int i = 0; i < array.Length; i++)
                {
                    copy.SetValue(TryRemap(array.GetValue(i), map, out var element) ? element : null, i);
                }
            }
            result = copy;
            return true;
        }
        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source)
            {
                copy.Add(TryRemap(item, map, out var element) ? element : null);
            }
            result = copy;
            return true;
        }
        return value is not IEnumerable;
    }
}
