namespace Engine.Ecs.Attributes;

/// <summary>Who hears a component event.</summary>
public enum EventTarget
{
    /// <summary>Listeners registered on the entity whose component changed.</summary>
    Self,

    /// <summary>Listeners registered on any entity of the context.</summary>
    Any,
}
