namespace Engine.Ecs.Attributes;

/// <summary>What a generated cleanup system does with each entity holding its component.</summary>
public enum CleanupMode
{
    /// <summary>Destroys the entity ("Destroy{Component}{Context}System").</summary>
    DestroyEntity,

    /// <summary>Removes the component and leaves the entity ("Remove{Component}{Context}System").</summary>
    RemoveComponent,
}
