/*
 * Its self event brings the listener accessors that the entity tests use.
 */
using Engine.Ecs.Attributes;

namespace Engine.Ecs.Generator.Tests.Sample;

[Sample, Event(EventTarget.Self)]
public sealed class HealthComponent : IComponent
{
    public float value;
}
