/*
 * Gives the test contexts a concrete entity type that adds no members to Entity.
 */
using Engine.Ecs;

namespace Engine.Ecs.Tests;

public sealed class TestEntity : Entity
{
}
