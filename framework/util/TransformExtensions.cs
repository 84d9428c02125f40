using System;
using System.Text;
using Engine.Core;

namespace Korvane.Common;

/// <summary>Small helpers over transforms, for messages.</summary>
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
}
