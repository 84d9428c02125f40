namespace Engine.Ecs.Generator.Model;

/// <summary>The cleanup system of one component: destroys each holder, or takes the component off each.</summary>
/// <remarks>
/// ClassName: "Destroy{Name}{Context}System" or "Remove{Name}{Context}System".
/// RemoveStatement: For a removing system, the statement that takes the component off "entity"; else empty.
/// </remarks>
internal sealed record CleanupSystemModel(string ClassName, string SourceName, string RemoveStatement);
