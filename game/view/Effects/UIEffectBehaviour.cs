using Engine.Core;

namespace Korvane;

/// <summary>The common base of the interface's small effects (shakes, counters, floating values, particles drawn to a point).</summary>
public abstract class UIEffectBehaviour : Behaviour
{
}
