namespace Engine.Ecs.Generator.Model;

/// <summary>One line of an index table: the full type name and where it stands.</summary>
internal sealed record TableEntry(string FullName, LocationInfo Location);
