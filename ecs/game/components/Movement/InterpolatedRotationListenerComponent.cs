using System.Collections.Generic;
using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The listeners of the entity's interpolated rotation.</summary>
[Game]
[ListenerList]
public sealed class InterpolatedRotationListenerComponent : IComponent
{
    /// <summary>Listeners in registration order; duplicates allowed.</summary>
    public List<IInterpolatedRotationListener> value;
}
