using Engine.Ecs;

namespace Korvane;

/// <summary>Holds one listener told about every picked pickup.</summary>
[Game]
public sealed class PickupPickedListenerComponent : IComponent
{
    /// <summary>The listener.</summary>
    public IPickupPickedListener instance;
}
