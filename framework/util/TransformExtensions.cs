using System;
using System.Text;
using Engine.Core;

namespace Korvane.Common;

/// <summary>Small helpers over the scene tree: finding a descendant by name, switching siblings, paths for messages.</summary>
public static class TransformExtensions
{
    /// <summary>The object's path in its hierarchy, "/" before each name from the root down ("/UI/Pause/Resume"). Allocates; for messages.</summary>
    public static string GetScenePath(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var depth = 0;
        for (var t = transform; t is not null; t = t.Parent)
        {
            depth++;
        }

        var names = new string[depth];
        var i = depth;
        for (var t = transform; t is not null; t = t.Parent)
        {
            names[--i] = t.SceneObject.Name;
        }

        var path = new StringBuilder();
        foreach (var name in names)
        {
            path.Append('/').Append(name);
        }

        return path.ToString();
    }

    /// <summary>The child found by the child lookup for <paramref name="name"/>, else the first hit searching each child in order, depth first; null when nothing matches.</summary>
    public static Transform? FindRecursive(this Transform transform, string name)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var direct = transform.Find(name);
        if (direct is not null)
        {
            return direct;
        }

        for (int i = 0; i < transform.ChildCount; i++)
        {
            var found = transform.GetChild(i).FindRecursive(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Sets every other child of the transform's parent active or inactive, leaving the transform itself; nothing for a root.</summary>
    public static void SiblingsSetAcitve(this Transform transform, bool isActive)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var parent = transform.Parent;
        if (parent is null)
        {
            return;
        }

        for (int i = 0; i < parent.ChildCount; i++)
        {
            var sibling = parent.GetChild(i);
            if (!ReferenceEquals(sibling, transform))
            {
                sibling.SceneObject.SetActive(isActive);
            }
        }
    }
}
