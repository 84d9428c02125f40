namespace Engine.Ecs;

/// <summary>Something happened to <paramref name="entity"/> of <paramref name="context"/> (for example its creation).</summary>
public delegate void ContextEntityChanged(IContext context, Entity entity);
