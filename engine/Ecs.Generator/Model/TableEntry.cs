namespace Engine.Ecs.Generator.Model;

/// <summary>One line of a table: the name it gives (a full type name or a system class name) and where it stands.</summary>
internal sealed record TableEntry(string FullName, LocationInfo Location);
