using System.Collections.Generic;
using System.Collections.Immutable;
using Engine.Ecs.Generator.Model;

namespace Engine.Ecs.Generator.Pipeline;

/// <summary>
/// The second stage: joins the components with the index tables. A context gets a model only when it has a table
/// that lists each of its components (declared and generated listener lists) exactly once; the table's order is the
/// index order and is never sorted.
/// </summary>
internal static class ModelBuilder
{
    private const string ListType = "global::System.Collections.Generic.List<";

    public static GenerationModel Build(ImmutableArray<ComponentModel> components, ImmutableArray<TableModel> tables)
    {
        var diagnostics = new List<DiagnosticInfo>();
        foreach (var component in components)
        {
            diagnostics.AddRange(component.Diagnostics);
        }

        var contexts = new List<ContextModel>();
        var seenContexts = new HashSet<string>();
        foreach (var table in tables)
        {
            if (seenContexts.Add(table.Context) && BuildContext(table, components, diagnostics) is { } context)
            {
                contexts.Add(context);
            }
        }

        var built = new HashSet<string>();
        foreach (var context in contexts)
        {
            built.Add(context.Name);
        }

        var shared = new List<SharedInterfaceModel>();
        foreach (var component in components)
        {
            if (component.Contexts.Count >= 2 && AnyBuilt(component, built))
            {
                shared.Add(new SharedInterfaceModel(component.Name, component.TypeName, component.Fields, component.FlagPrefix ?? "is"));
            }
        }

        return new GenerationModel(
            new EquatableArray<ContextModel>(contexts),
            new EquatableArray<SharedInterfaceModel>(shared),
            new EquatableArray<DiagnosticInfo>(diagnostics));
    }

    private static bool AnyBuilt(ComponentModel component, HashSet<string> built)
    {
        foreach (var context in component.Contexts)
        {
            if (built.Contains(context))
            {
                return true;
            }
        }

        return false;
    }

    private static ContextModel? BuildContext(TableModel table, ImmutableArray<ComponentModel> components, List<DiagnosticInfo> diagnostics)
    {
        var candidates = new Dictionary<string, Candidate>();
        var order = new List<Candidate>();
        var misdeclared = false;
        foreach (var component in components)
        {
            if (!component.Contexts.Contains(table.Context))
            {
                continue;
            }

            // A component already reported as misdeclared would only add follow-up errors to the emitted code.
            misdeclared |= component.Diagnostics.Count > 0;

            Add(new Candidate(component, null), candidates, order);
            foreach (var declared in component.Events)
            {
                Add(new Candidate(component, ListenerOf(component, declared, table.Context)), candidates, order);
            }
        }

        var errors = diagnostics.Count;
        var placed = new Dictionary<string, int>();
        var entries = new List<EntryModel>();
        foreach (var line in table.Entries)
        {
            if (!candidates.TryGetValue(line.FullName, out var candidate))
            {
                diagnostics.Add(DiagnosticInfo.Create(Diagnostics.ExtraTableEntry, line.Location, table.Context, line.FullName));
                continue;
            }

            if (placed.ContainsKey(line.FullName))
            {
                diagnostics.Add(DiagnosticInfo.Create(Diagnostics.DuplicateTableEntry, line.Location, table.Context, line.FullName));
                continue;
            }

            placed.Add(line.FullName, entries.Count);
            entries.Add(candidate.ToEntry(entries.Count));
        }

        foreach (var candidate in order)
        {
            if (!placed.ContainsKey(candidate.FullName))
            {
                diagnostics.Add(DiagnosticInfo.Create(Diagnostics.MissingTableEntry, candidate.Component.Location, table.Context, candidate.FullName));
            }
        }

        var names = new Dictionary<string, EntryModel>();
        foreach (var entry in entries)
        {
            if (names.TryGetValue(entry.Name, out var other))
            {
                diagnostics.Add(DiagnosticInfo.Create(Diagnostics.DuplicateComponentName, LocationOf(table, entry.FullName), table.Context, entry.Name, other.FullName, entry.FullName));
            }
            else
            {
                names.Add(entry.Name, entry);
            }
        }

        return diagnostics.Count == errors && !misdeclared ? new ContextModel(table.Context, new EquatableArray<EntryModel>(entries)) : null;
    }

    private static LocationInfo? LocationOf(TableModel table, string fullName)
    {
        LocationInfo? last = null;
        foreach (var line in table.Entries)
        {
            if (line.FullName == fullName)
            {
                last = line.Location;
            }
        }

        return last;
    }

    private static void Add(Candidate candidate, Dictionary<string, Candidate> candidates, List<Candidate> order)
    {
        if (!candidates.ContainsKey(candidate.FullName))
        {
            candidates.Add(candidate.FullName, candidate);
            order.Add(candidate);
        }
    }

    /// <summary>
    /// The event's names: "Any"?, the context's name when the source belongs to several contexts, the source name,
    /// "Removed"?; the listener method drops the context's name.
    /// </summary>
    private static ListenerModel ListenerOf(ComponentModel source, EventModel declared, string context)
    {
        var any = declared.IsAny ? "Any" : string.Empty;
        var removed = declared.IsRemoved ? "Removed" : string.Empty;
        var prefix = source.Contexts.Count >= 2 ? context : string.Empty;
        var eventName = any + prefix + source.Name + removed;
        var parameters = declared.IsRemoved ? EquatableArray<FieldModel>.Empty : source.Fields;
        return new ListenerModel(
            eventName,
            "I" + eventName + "Listener",
            "On" + any + source.Name + removed,
            source.TypeName,
            source.Name,
            source.Fields.Count == 0,
            declared.IsAny,
            declared.IsRemoved,
            declared.Priority,
            parameters);
    }

    private sealed class Candidate(ComponentModel component, ListenerModel? listener)
    {
        public ComponentModel Component { get; } = component;

        public string FullName => listener == null ? Component.FullName : listener.EventName + "ListenerComponent";

        public EntryModel ToEntry(int index)
        {
            if (listener == null)
            {
                return new EntryModel(index, Component.Name, Component.FullName, Component.TypeName, Component.Fields, Component.IsUnique,
                    Component.FlagPrefix ?? "is", Component.ListenerType, null, Component.Contexts.Count >= 2);
            }

            var listenerType = "global::" + listener.InterfaceName;
            var fields = new EquatableArray<FieldModel>(new[] { new FieldModel("value", ListType + listenerType + ">", string.Empty) });
            var className = listener.EventName + "ListenerComponent";
            return new EntryModel(index, Naming.ComponentName(className), className, "global::" + className, fields, false, "is", listenerType, listener, false);
        }
    }
}
