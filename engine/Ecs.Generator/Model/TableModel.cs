namespace Engine.Ecs.Generator.Model;

/// <summary>The index table of one context, read from "&lt;Context&gt;.components.txt", in file order.</summary>
internal sealed record TableModel(string Context, string FilePath, EquatableArray<TableEntry> Entries);
