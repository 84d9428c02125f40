using Engine.Ecs;
using Korvane.Common;

namespace Korvane;

/// <summary>How an advertisement ended; nothing in the game writes or reads it.</summary>
[Meta]
public sealed class AdEndDataComponent : IComponent
{
    /// <summary>The advertisement's id.</summary>
    public string id;

    /// <summary>Its kind.</summary>
    public AdProvider.AdType type;

    /// <summary>Whether it played to its end.</summary>
    public AdProvider.AdStatus status;

    /// <summary>Where in the game it was shown.</summary>
    public string placement;

    /// <summary>How long it played, in seconds.</summary>
    public float duration;
}
