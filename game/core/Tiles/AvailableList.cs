using Engine.Mathematics;

namespace Korvane;

/// <summary>Elements, each with a flag saying whether it may be picked.</summary>
public sealed class AvailableList<T>
{
    /// <summary>The entries.</summary>
    public AvailableElement<T>[] list = [];

    /// <summary>
    /// The element of an entry picked uniformly from <paramref name="random"/> (the engine's shared source when none)
    /// among all entries: the flags are not consulted. The default value when there are no entries.
    /// </summary>
    public T? GetRandomAvailable(EngineRandom? random = null)
    {
        if (list.Length == 0)
        {
            return default;
        }

        return list[(random ?? EngineRandom.Shared).Range(0, list.Length)].element;
    }
}
