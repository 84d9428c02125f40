using System.Collections.Generic;
using Engine.Assets;

namespace Engine.Scenes;

/// <summary>Finds templates that copy each other in a cycle (a template whose objects, at any depth, copy the template itself).</summary>
internal static class TemplateCycles
{
    /// <summary>
    /// The first cycle found from the templates in load order, as the entry the search started at and the path of ids
    /// ("a -> b -> a"), with the cycle cut: the last template on the path loses its objects. Null when there is none.
    /// </summary>
    public static (LoadedEntry Entry, string Path)? FindAndCut(IReadOnlyList<LoadedEntry> entries)
    {
        var state = new Dictionary<Template, int>();
        var path = new List<Template>();
        foreach (LoadedEntry entry in entries)
        {
            if (Visit((Template)entry.Value, state, path) is { } cycle)
            {
                return (entry, cycle);
            }
        }

        return null;
    }

    private static string? Visit(Template template, Dictionary<Template, int> state, List<Template> path)
    {
        int mark = state.GetValueOrDefault(template);
        if (mark == 2)
        {
            return null;
        }

        if (mark == 1)
        {
            int start = path.IndexOf(template);
            var names = new List<string>();
            for (int i = start; i < path.Count; i++)
            {
                names.Add(path[i].Id);
            }

            names.Add(template.Id);
            string text = string.Join(" -> ", names);
            path[^1].Root = null;
            return text;
        }

        state[template] = 1;
        path.Add(template);
        string? found = template.Root is { } root ? VisitNode(root, state, path) : null;
        path.RemoveAt(path.Count - 1);
        state[template] = 2;
        return found;
    }

    private static string? VisitNode(TemplateNode node, Dictionary<Template, int> state, List<Template> path)
    {
        if (node.Template is { } copied && Visit(copied, state, path) is { } cycle)
        {
            return cycle;
        }

        foreach (TemplateNode child in node.Children)
        {
            if (VisitNode(child, state, path) is { } childCycle)
            {
                return childCycle;
            }
        }

        return null;
    }
}
