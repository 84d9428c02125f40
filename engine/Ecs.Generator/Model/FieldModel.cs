namespace Engine.Ecs.Generator.Model;

/// <summary>One public instance field of a component: its name and its fully qualified type as code.</summary>
/// <remarks>
/// Index: "Primary" or "Multi" when the field keys an entity index, else empty.
/// </remarks>
internal sealed record FieldModel(string Name, string Type, string Index);
