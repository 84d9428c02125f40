namespace Engine.Ecs.Generator.Model;

/// <summary>One event declared on a component.</summary>
internal sealed record EventModel(bool IsAny, bool IsRemoved);
