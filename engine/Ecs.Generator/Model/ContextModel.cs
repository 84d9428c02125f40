namespace Engine.Ecs.Generator.Model;

/// <summary>One context with a valid index table: its components in index order; the input of every emitter.</summary>
internal sealed record ContextModel(string Name, EquatableArray<EntryModel> Entries);
