/*
 * Holds one float that tests write and read back.
 */
using Engine.Ecs;

namespace Engine.Ecs.Tests;

public sealed class HealthComponent : IComponent
{
    public float value;
}
