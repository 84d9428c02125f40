using Engine.Ecs;

namespace Korvane;

/// <summary>A contact event between a chest and the entity that touched it.</summary>
[Game]
public sealed class ChestTriggerComponent : IComponent
{
    /// <summary>Id of the chest entity.</summary>
    public int chestEntityId;

    /// <summary>Id of the entity that touched it.</summary>
    public int pickerEntityId;
}
