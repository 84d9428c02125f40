namespace Engine.Ecs.Generator.Model;

/// <summary>
/// A table of one context in file order: its index table ("&lt;Context&gt;.components.txt", full type names) or its
/// systems table ("&lt;Context&gt;.systems.txt", generated system class names).
/// </summary>
internal sealed record TableModel(string Context, string FilePath, bool IsSystems, EquatableArray<TableEntry> Entries);
