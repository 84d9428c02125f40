/*
 * Resolves paths to built scene objects, for behaviour fields and for SceneContext's installer
 * paths. TryResolve finds the object from a template copy's root or a scene's roots, then Convert
 * yields the object, its transform or a behaviour. The objects must exist first, which is why
 * SceneBuilder fills fields last. NodeScope checks the same paths on data, so keep their rules in
 * step.
 */
using System;
using Engine.Assets;
using Engine.Core;

namespace Engine.Scenes;

/// <summary>Paths within one built copy of a template ("" or "." is its root, "Body/Gun" a descendant) or within a scene ("Canvas/Window": root name first).</summary>
internal sealed class ObjectScope : IObjectScope
{
    private readonly SceneObject? _root;
    private readonly Scene? _scene;

    public ObjectScope(SceneObject root)
    {
        _root = root;
    }

    public ObjectScope(Scene scene)
    {
        _scene = scene;
    }

    public bool TryResolve(string path, Type type, out object? value, out string? problem)
    {
        value = null;
        SceneObject? target = _root is not null ? FindInTemplate(_root, path) : FindInScene(_scene!, path);
        if (target is null)
        {
            problem = $"no object at path \"{path}\"";
            return false;
        }

        return Convert(target, path, type, out value, out problem);
    }

    /// <summary>
    /// On success problem is null; on failure value is null and problem holds the text to report.
    /// </summary>
    internal static bool Convert(SceneObject target, string path, Type type, out object? value, out string? problem)
    {
        problem = null;
        if (type == typeof(SceneObject))
        {
            value = target;
            return true;
        }

        if (type == typeof(Transform))
        {
            value = target.Transform;
            return true;
        }

        value = target.GetBehaviour(type);
        if (value is null)
        {
            problem = $"the object at path \"{path}\" has no {type.Name}";
            return false;
        }

        return true;
    }

    /// <summary>
    /// The root's own path is handled before Transform.Find, which gets the descendant paths.
    /// </summary>
    private static SceneObject? FindInTemplate(SceneObject root, string path) =>
        path.Length == 0 || path == "." ? root : root.Transform.Find(path)?.SceneObject;

    private static SceneObject? FindInScene(Scene scene, string path)
    {
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        string first = slash < 0 ? path : path[..slash];
        foreach (SceneObject root in scene.RootObjects)
        {
            if (root.Name == first)
            {
                // Returns from inside the loop, so a later root with the same name is not tried.
                return slash < 0 ? root : root.Transform.Find(path[(slash + 1)..])?.SceneObject;
            }
        }

        return null;
    }
}
