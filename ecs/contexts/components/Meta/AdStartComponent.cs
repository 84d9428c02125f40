using Engine.Ecs;
using Korvane.Common;

namespace Korvane;

/// <summary>An advertisement of a kind started; nothing in the game writes or reads it.</summary>
[Meta]
public sealed class AdStartComponent : IComponent
{
    /// <summary>The kind that started.</summary>
    public AdProvider.AdType adType;
}
