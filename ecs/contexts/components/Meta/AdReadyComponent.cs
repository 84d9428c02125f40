using Engine.Ecs;
using Korvane.Common;

namespace Korvane;

/// <summary>An advertisement of a kind became ready; nothing in the game writes or reads it.</summary>
// PENDING: the generated accessors, once the meta context has its index table (AdEndData 2, AdReady 3, AdStart 4).
[Meta]
public sealed class AdReadyComponent : IComponent
{
    /// <summary>The kind that is ready.</summary>
    public AdProvider.AdType adType;
}
