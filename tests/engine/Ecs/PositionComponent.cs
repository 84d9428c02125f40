/*
 * Holds one float, read back as -1 after reserving room.
 */
using Engine.Ecs;

namespace Engine.Ecs.Tests;

public sealed class PositionComponent : IComponent
{
    public float value;
}
