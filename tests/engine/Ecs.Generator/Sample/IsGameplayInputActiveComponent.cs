/*
 * Has a field, so isGameplayInputActive returns the component and not its presence.
 */
using Engine.Ecs.Attributes;

namespace Engine.Ecs.Generator.Tests.Sample;

[Sample, Unique]
public sealed class IsGameplayInputActiveComponent : IComponent
{
    public bool value;
}
