/*
 * Marks an entity by its presence alone: it has no data, and Shared offers one instance for reuse.
 */
using Engine.Ecs;

namespace Engine.Ecs.Tests;

public sealed class FlagComponent : IComponent
{
    public static readonly FlagComponent Shared = new();
}
