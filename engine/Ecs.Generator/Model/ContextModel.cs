namespace Engine.Ecs.Generator.Model;

/// <summary>
/// One context with a valid index table: its components in index order and, when its systems table is valid, its
/// event and cleanup systems in that table's order; the input of every per-context emitter.
/// </summary>
internal sealed record ContextModel(
    string Name,
    EquatableArray<EntryModel> Entries,
    EquatableArray<EventSystemModel> EventSystems,
    EquatableArray<CleanupSystemModel> CleanupSystems);
