/*
 * Belongs to two contexts, which puts its accessors behind the IIdEntity interface.
 */
namespace Engine.Ecs.Generator.Tests.Sample;

[Sample, Other]
public sealed class IdComponent : IComponent
{
    public int value;
}
