/*
 * Holds one int as plain component data for tests.
 */
using Engine.Ecs;

namespace Engine.Ecs.Tests;

public sealed class KeyComponent : IComponent
{
    public int value;
}
