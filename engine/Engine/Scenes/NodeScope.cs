/*
 * Resolves object paths against TemplateNode trees, so references can be checked before scene
 * objects exist. TryResolve finds the node, with Walk descending by name, then asks whether its
 * behaviours include the wanted type. Content steps from a template copy to the node that supplies
 * its behaviours and children. A true result leaves the value null, as there is no object to hand
 * out yet.
 */
using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Core;

namespace Engine.Scenes;

/// <summary>Checks paths against the data of a template or scene before anything is built, so the data check finds dangling ones.</summary>
internal sealed class NodeScope : IObjectScope
{
    /// <summary>
    /// Each constructor sets one of these two fields, and TryResolve picks the path rules by
    /// whether this one is null.
    /// </summary>
    private readonly TemplateNode? _root;
    private readonly List<TemplateNode>? _roots;

    public NodeScope(TemplateNode root)
    {
        _root = root;
    }

    public NodeScope(List<TemplateNode> roots)
    {
        _roots = roots;
    }

    public bool TryResolve(string path, Type type, out object? value, out string? problem)
    {
        value = null;
        problem = null;
        TemplateNode? node;
        if (_root is not null)
        {
            node = path.Length == 0 || path == "." ? _root : Walk(_root, path);
        }
        else
        {
            // For "Canvas/Window" the slash is at 6, so "Canvas" picks the root and Walk gets
            // "Window".
            int slash = path.IndexOf('/', StringComparison.Ordinal);
            string first = slash < 0 ? path : path[..slash];
            node = null;
            foreach (TemplateNode root in _roots!)
            {
                if (root.EffectiveName == first)
                {
                    node = slash < 0 ? root : Walk(root, path[(slash + 1)..]);
                    // The first root of that name decides, even if the rest of the path fails
                    // under it.
                    break;
                }
            }
        }

        if (node is null)
        {
            problem = $"no object at path \"{path}\"";
            return false;
        }

        if (type == typeof(SceneObject) || type == typeof(Transform))
        {
            return true;
        }

        foreach (BehaviourData behaviour in Content(node).Behaviours)
        {
            if (type.IsAssignableFrom(behaviour.Type))
            {
                return true;
            }
        }

        problem = $"the object at path \"{path}\" has no {type.Name}";
        return false;
    }

    /// <summary>The node whose behaviours and children the object gets: a template copy's come from the template's root.</summary>
    internal static TemplateNode Content(TemplateNode node)
    {
        // Stops after 64 steps, so templates that copy each other in a circle cannot hang the
        // check.
        var seen = 0;
        while (node.Template?.Root is { } templateRoot && seen++ < 64)
        {
            node = templateRoot;
        }

        return node;
    }

    private static TemplateNode? Walk(TemplateNode from, string path)
    {
        TemplateNode current = from;
        foreach (string part in path.Split('/'))
        {
            // Empty parts are skipped, so "Body//Gun" equals "Body/Gun".
            if (part.Length == 0)
            {
                continue;
            }

            TemplateNode? next = null;
            foreach (TemplateNode child in Content(current).Children)
            {
                if (child.EffectiveName == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }
}
