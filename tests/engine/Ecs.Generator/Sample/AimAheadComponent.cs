/*
 * Has no fields, so its accessor is a bool property backed by one static object.
 */
namespace Engine.Ecs.Generator.Tests.Sample;

[Sample]
public sealed class AimAheadComponent : IComponent
{
}
