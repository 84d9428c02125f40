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
    /// tree point to their clones, arrays and lists are copied with their elements remapped the same way, and all
    /// other references are shared. Delegates and [NonSerialized] fields are not copied. The root's name gets
    /// "(Clone)" appended. The clones are woken (Awake, OnEnable) once all fields are set.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original)
    {
        ArgumentNullException.ThrowIfNull(original);
        var clone = CloneDetached(original);
        clone.Transform.SetLocalPositionAndRotation(original.Transform.Position, original.Transform.Rotation);
        clone.Transform.LocalScale = original.Transform.LossyScale;
        return Place(clone, null, EngineRuntime.RequireCurrent().SceneManager.ActiveScene);
    }

    /// <summary>Clones original (see <see cref="Instantiate(SceneObject)"/>) as a root of scene; it wakes when scene is loaded.</summary>
    public static SceneObject Instantiate(SceneObject original, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(scene);
        var clone = CloneDetached(original);
        clone.Transform.SetLocalPositionAndRotation(original.Transform.Position, original.Transform.Rotation);
        clone.Transform.LocalScale = original.Transform.LossyScale;
        return Place(clone, null, scene);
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
        var clone = CloneDetached(original);
        clone.Transform.AttachClone(parent);
        if (instantiateInWorldSpace)
        {
            clone.Transform.Position = original.Transform.Position;
            clone.Transform.Rotation = original.Transform.Rotation;
        }
        return Place(clone, parent, parent.SceneObject.Scene!);
    }

    /// <summary>Clones original (see <see cref="Instantiate(SceneObject)"/>) at a world position and rotation, under parent when given.</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        var clone = CloneDetached(original);
        Scene scene;
        if (parent is not null)
        {
            clone.Transform.AttachClone(parent);
            scene = parent.SceneObject.Scene!;
        }
        else
        {
            clone.Transform.LocalScale = original.Transform.LossyScale;
            scene = EngineRuntime.RequireCurrent().SceneManager.ActiveScene;
        }
        clone.Transform.SetPositionAndRotation(position, rotation);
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
                field.SetValue(target, Remap(field.GetValue(source), map));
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

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        if (value is null)
        {
            return null;
        }
        if (map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }
        if (value is Array array)
        {
            var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
            if (array.GetType().GetElementType()!.IsValueType)
            {
                Array.Copy(array, copy, array.Length);
            }
            else
            {
                for (int i = 0; i < array.Length; i++)
                {
                    copy.SetValue(Remap(array.GetValue(i), map), i);
                }
            }
            return copy;
        }
        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source)
            {
                copy.Add(Remap(item, map));
            }
            return copy;
        }
        return value;
    }
}
