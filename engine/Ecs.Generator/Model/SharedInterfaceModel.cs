namespace Engine.Ecs.Generator.Model;

/// <summary>The accessor interface of a component declared in two or more contexts.</summary>
internal sealed record SharedInterfaceModel(string Name, string TypeName, EquatableArray<FieldModel> Fields, string FlagPrefix);
