/*
 * Turns the parsed components and tables into one GenerationModel, reporting faults as
 * diagnostics. Build pairs an index table with the systems table of the same context and hands
 * both to BuildContext, which matches the table's lines against candidates and then asks
 * OrderSystems for the systems. Contexts that survive feed the shared interfaces and the holder.
 * One diagnostics list is passed through these steps, and BuildContext and OrderSystems recognise
 * their own faults by comparing its count before and after, so a diagnostic added inside those
 * windows discards the result being built.
 */
using System.Collections.Generic;
using System.Collections.Immutable;
using Engine.Ecs.Generator.Model;

namespace Engine.Ecs.Generator.Pipeline;

/// <summary>
/// The second stage: joins the components with the tables. A context gets a model only when it has an index table
/// that lists each of its components (declared and generated listener lists) exactly once; the table's order is the
/// index order and is never sorted. Its event and cleanup systems are emitted only when its systems table lists each
/// of them exactly once; that table's order is the order the systems run in, never sorted either.
/// </summary>
internal static class ModelBuilder
{
    /// <summary>
    /// Ends at the open bracket; ToEntry appends the listener type and the closing bracket.
    /// </summary>
    private const string ListType = "global::System.Collections.Generic.List<";

    public static GenerationModel Build(ImmutableArray<ComponentModel> components, ImmutableArray<TableModel> tables)
    {
        var diagnostics = new List<DiagnosticInfo>();
        foreach (var component in components)
        {
            // Added before any context is built, so a component's faults are reported even when
            // none of its contexts has a table.
            diagnostics.AddRange(component.Diagnostics);
        }

        var systemsTables = new Dictionary<string, TableModel>();
        foreach (var table in tables)
        {
            // The first systems table of a context wins; a later one for the same context is
            // passed over.
            if (table.IsSystems && !systemsTables.ContainsKey(table.Context))
            {
                systemsTables.Add(table.Context, table);
            }
        }

        var contexts = new List<ContextModel>();
        var seenContexts = new HashSet<string>();
        foreach (var table in tables)
        {
            // The order of the two tests matters: a systems table must not reach Add, or it would
            // use up the context's name before its index table is seen.
            if (!table.IsSystems && seenContexts.Add(table.Context))
            {
                // Leaves null when the context has no systems table, a case OrderSystems decides.
                systemsTables.TryGetValue(table.Context, out var systemsTable);
                if (BuildContext(table, systemsTable, components, diagnostics) is { } context)
                {
                    contexts.Add(context);
                }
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
            // Counts declared contexts, not built ones, just as ToEntry does. A component of Game
            // and Input still gets its shared interface when only Game was built, and gets it once
            // when both were.
            if (component.Contexts.Count >= 2 && AnyBuilt(component, built))
            {
                shared.Add(new SharedInterfaceModel(component.Name, component.TypeName, component.Fields, component.FlagPrefix ?? "is"));
            }
        }

        return new GenerationModel(
            new EquatableArray<ContextModel>(contexts),
            new EquatableArray<SharedInterfaceModel>(shared),
            contexts.Count == 0 ? null : BuildHolder(contexts),
            new EquatableArray<DiagnosticInfo>(diagnostics));
    }

    /// <summary>
    /// The contexts in ordinal name order, and one index per keyed field and context: keyed components in ordinal
    /// name order, each over its contexts in the holder's order.
    /// </summary>
    private static HolderModel BuildHolder(List<ContextModel> contexts)
    {
        // Sorts a copy, because Build also puts the incoming list into the model and that one
        // keeps the order of the tables.
        var sorted = new List<ContextModel>(contexts);
        sorted.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        var names = new List<string>();
        var indices = new List<IndexModel>();
        foreach (var context in sorted)
        {
            names.Add(context.Name);
            foreach (var entry in context.Entries)
            {
                // The keyed fields are counted before any index is made, since the count decides
                // the names: a single keyed field gives an index named after the entry alone,
                // while two or more need the field name appended to stay distinct.
                var keyed = 0;
                foreach (var field in entry.Fields)
                {
                    keyed += field.Index.Length > 0 ? 1 : 0;
                }

                foreach (var field in entry.Fields)
                {
                    if (field.Index.Length > 0)
                    {
                        var name = keyed == 1 ? entry.Name : entry.Name + Naming.UpperFirst(field.Name);
                        // The key type loses a trailing question mark and the flag remembers it:
                        // "int?" becomes key type "int" with nullable true.
                        var nullable = field.Type.EndsWith("?", System.StringComparison.Ordinal);
                        var keyType = nullable ? field.Type.Substring(0, field.Type.Length - 1) : field.Type;
                        indices.Add(new IndexModel(name, context.Name, entry.Name, entry.TypeName, field.Name, keyType, nullable, field.Index == "Multi"));
                    }
                }
            }
        }

        // A stable sort by name keeps each index's contexts in the holder's order.
        var ordered = new List<IndexModel>(indices.Count);
        // Selection by repeated scan, because List.Sort does not keep equal names in their order.
        // For B of Game, A of Game and A of Input, the rounds pick places 1, 2 and 0.
        var placed = new bool[indices.Count];
        for (var round = 0; round < indices.Count; round++)
        {
            var best = -1;
            for (var i = 0; i < indices.Count; i++)
            {
                // The strict comparison is what makes the sort stable: on equal names the earlier
                // place stays best. Each round places one index, so an unplaced one is always left
                // to find.
                if (!placed[i] && (best < 0 || string.CompareOrdinal(indices[i].Name, indices[best].Name) < 0))
                {
                    best = i;
                }
            }

            placed[best] = true;
            ordered.Add(indices[best]);
        }

        return new HolderModel(new EquatableArray<string>(names), new EquatableArray<IndexModel>(ordered));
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

    /// <summary>
    /// Returns null when the index table does not match the candidates, when two entries share a
    /// name, or when a component of the context is misdeclared. Faults in the systems table do not
    /// cost the context its model; they only leave it without systems.
    /// </summary>
    private static ContextModel? BuildContext(TableModel table, TableModel? systemsTable, ImmutableArray<ComponentModel> components, List<DiagnosticInfo> diagnostics)
    {
        // The dictionary finds a candidate by the text of a table line; the list keeps declaration
        // order, so missing entries and systems are reported in a stable order.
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

        // The components' own diagnostics are already in the list and must not count here, or one
        // bad component would block every context. The misdeclared flag carries them for this
        // context alone.
        var errors = diagnostics.Count;
        var placed = new Dictionary<string, int>();
        var entries = new List<EntryModel>();
        foreach (var line in table.Entries)
        {
            // A rejected line takes no index. The later entries then have shifted indices, which
            // never get out because the added diagnostic makes the method return null.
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
            // The count before the add is the entry's index, so accepted lines are numbered from 0
            // without gaps and an entry's index equals its place in the list.
            entries.Add(candidate.ToEntry(entries.Count));
        }

        foreach (var candidate in order)
        {
            if (!placed.ContainsKey(candidate.FullName))
            {
                diagnostics.Add(DiagnosticInfo.Create(Diagnostics.MissingTableEntry, candidate.Component.Location, table.Context, candidate.FullName));
            }
        }

        // Entries with different full names can still share a name, which the generated members
        // are built from. The first holder of a name stays in the dictionary, so a third entry is
        // reported against the first.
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

        if (diagnostics.Count != errors || misdeclared)
        {
            return null;
        }

        // Runs after the check above, so that systems faults are reported without dropping the
        // context, and so that same-named components cannot produce the same cleanup class name,
        // on which the dictionary's Add would throw.
        var (eventSystems, cleanupSystems) = OrderSystems(table.Context, systemsTable, order, diagnostics);
        return new ContextModel(table.Context, new EquatableArray<EntryModel>(entries), eventSystems, cleanupSystems);
    }

    /// <summary>
    /// The context's generated systems in its systems table's order, or none when the table is missing or faulty
    /// (each fault reported where it stands: a table line, or the declaration of a system's component).
    /// </summary>
    private static (EquatableArray<EventSystemModel> Events, EquatableArray<CleanupSystemModel> Cleanups) OrderSystems(
        string context, TableModel? systemsTable, List<Candidate> order, List<DiagnosticInfo> diagnostics)
    {
        var none = (EquatableArray<EventSystemModel>.Empty, EquatableArray<CleanupSystemModel>.Empty);
        // Keyed by class name, the text a systems table line must hold. Exactly one of Event and
        // Cleanup is set in a value, which the loop over the table lines relies on.
        var generated = new Dictionary<string, (EventSystemModel? Event, CleanupSystemModel? Cleanup, LocationInfo? Location)>();
        var declared = new List<string>();
        foreach (var candidate in order)
        {
            // A listener candidate stands for an event system; the component's own candidate
            // stands for its cleanup system, if it asks for one. A component with a cleanup and
            // two events therefore yields three systems.
            if (candidate.Listener is { } listener)
            {
                var system = EventSystemOf(candidate.Component, listener);
                generated.Add(system.ClassName, (system, null, candidate.Component.Location));
                declared.Add(system.ClassName);
            }
            else if (candidate.Component.Cleanup.Length > 0)
            {
                var system = CleanupSystemOf(candidate.Component, context);
                generated.Add(system.ClassName, (null, system, candidate.Component.Location));
                declared.Add(system.ClassName);
            }
        }

        var errors = diagnostics.Count;
        if (systemsTable == null)
        {
            // A missing table is a fault only when there is something to order, and it is reported
            // once, at the component of the first declared system.
            if (declared.Count > 0)
            {
                diagnostics.Add(DiagnosticInfo.Create(Diagnostics.NoSystemsTable, generated[declared[0]].Location, context));
            }

            return none;
        }

        var events = new List<EventSystemModel>();
        var cleanups = new List<CleanupSystemModel>();
        var placed = new HashSet<string>();
        foreach (var line in systemsTable.Entries)
        {
            if (!generated.TryGetValue(line.FullName, out var system))
            {
                diagnostics.Add(DiagnosticInfo.Create(Diagnostics.UnknownSystem, line.Location, context, line.FullName));
            }
            else if (!placed.Add(line.FullName))
            {
                diagnostics.Add(DiagnosticInfo.Create(Diagnostics.DuplicateSystem, line.Location, context, line.FullName));
            }
            else if (system.Event != null)
            {
                // Events and cleanups go to separate lists, each in table order. Lines for event
                // A, cleanup B and event C give events A, C and cleanups B; the position of B
                // between them is not kept.
                events.Add(system.Event);
            }
            else
            {
                cleanups.Add(system.Cleanup!);
            }
        }

        foreach (var name in declared)
        {
            if (!placed.Contains(name))
            {
                diagnostics.Add(DiagnosticInfo.Create(Diagnostics.MissingSystem, generated[name].Location, context, name));
            }
        }

        // A single fault withholds all the systems, including those listed correctly.
        return diagnostics.Count == errors
            ? (new EquatableArray<EventSystemModel>(events), new EquatableArray<CleanupSystemModel>(cleanups))
            : none;
    }

    /// <summary>
    /// A component without fields is a flag, read and tested through the same accessor: Dead gives
    /// "isDead" for both, unless a flag prefix replaces "is". A component with fields is read
    /// through its lower-first name and tested through "has" plus its name.
    /// </summary>
    private static EventSystemModel EventSystemOf(ComponentModel source, ListenerModel listener)
    {
        var isFlag = source.Fields.Count == 0;
        var accessor = isFlag ? (source.FlagPrefix ?? "is") + source.Name : Naming.LowerFirst(source.Name);
        return new EventSystemModel(
            listener.EventName + "EventSystem",
            listener.EventName,
            "global::" + listener.InterfaceName,
            listener.MethodName,
            listener.EventName + "Listener",
            source.Name,
            Naming.Identifier(accessor),
            isFlag ? Naming.Identifier(accessor) : "has" + source.Name,
            listener.IsAny,
            listener.IsRemoved,
            listener.Parameters);
    }

    /// <summary>
    /// The last argument is the removal statement: a flag named Dead gives "isDead = false;", a
    /// component Health with fields gives "RemoveHealth();", and any mode other than "Remove" gives
    /// an empty string. The class name always includes the context, as in RemoveHealthGameSystem.
    /// </summary>
    private static CleanupSystemModel CleanupSystemOf(ComponentModel source, string context)
    {
        var removes = source.Cleanup == "Remove";
        var remove = !removes ? string.Empty
            : source.Fields.Count == 0 ? Naming.Identifier((source.FlagPrefix ?? "is") + source.Name) + " = false;"
            : "Remove" + source.Name + "();";
        return new CleanupSystemModel(source.Cleanup + source.Name + context + "System", source.Name, remove);
    }

    /// <summary>
    /// Returns the last line with that name, or null when none matches. BuildContext passes names
    /// taken from accepted entries, so there a line exists.
    /// </summary>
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

    /// <summary>
    /// The first candidate with a full name wins and a repeat is dropped, so an event declared
    /// twice on one component needs only one table line.
    /// </summary>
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
        // For Health in Game and Input, an Any and Removed event built for Game is named
        // AnyGameHealthRemoved, its interface IAnyGameHealthRemovedListener and its method
        // OnAnyHealthRemoved.
        var any = declared.IsAny ? "Any" : string.Empty;
        var removed = declared.IsRemoved ? "Removed" : string.Empty;
        // Without this prefix the two contexts would generate listener types of the same name,
        // since these have no namespace to keep them apart.
        var prefix = source.Contexts.Count >= 2 ? context : string.Empty;
        var eventName = any + prefix + source.Name + removed;
        // A removed event passes no values to its listeners.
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
            parameters);
    }

    /// <summary>
    /// One line the index table must contain: the component itself when the listener is null,
    /// otherwise the listener list generated for one of its events.
    /// </summary>
    private sealed class Candidate(ComponentModel component, ListenerModel? listener)
    {
        public ComponentModel Component { get; } = component;

        public ListenerModel? Listener => listener;

        /// <summary>
        /// A generated list has no namespace, so its table line is the bare class name. ToEntry
        /// builds the same text for the entry, and the two must stay equal for LocationOf to find
        /// the line.
        /// </summary>
        public string FullName => listener == null ? Component.FullName : listener.EventName + "ListenerComponent";

        public EntryModel ToEntry(int index)
        {
            if (listener == null)
            {
                return new EntryModel(index, Component.Name, Component.FullName, Component.TypeName, Component.Fields, Component.IsUnique,
                    Component.FlagPrefix ?? "is", Component.ListenerType, null, Component.Contexts.Count >= 2, Component.Cleanup);
            }

            var listenerType = "global::" + listener.InterfaceName;
            // The list is an ordinary entry with one field, "value". Its empty index text keeps
            // BuildHolder from making an entity index for it.
            var fields = new EquatableArray<FieldModel>(new[] { new FieldModel("value", ListType + listenerType + ">", string.Empty) });
            var className = listener.EventName + "ListenerComponent";
            return new EntryModel(index, Naming.ComponentName(className), className, "global::" + className, fields, false, "is", listenerType, listener, false, string.Empty);
        }
    }
}
