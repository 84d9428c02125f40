/*
 * Its prefix names the accessor flagSaveRequest on both entity and context.
 */
using Engine.Ecs.Attributes;

namespace Engine.Ecs.Generator.Tests.Sample;

[Sample, Unique, FlagPrefix("flag")]
public sealed class SaveRequestComponent : IComponent
{
}
