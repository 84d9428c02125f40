using Engine.Ecs;
using Korvane.Common;

namespace Korvane;

/// <summary>An advertisement of a kind became ready; nothing in the game writes or reads it.</summary>
[Meta]
public sealed class AdReadyComponent : IComponent
{
    /// <summary>The kind that is ready.</summary>
    public AdProvider.AdType adType;
}
