namespace Engine.Ecs.Generator.Model;

/// <summary>The contexts holder: every built context in ordinal name order, and the entity indices it sets up, in order.</summary>
internal sealed record HolderModel(EquatableArray<string> Contexts, EquatableArray<IndexModel> Indices);
