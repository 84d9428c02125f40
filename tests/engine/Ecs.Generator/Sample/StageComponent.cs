/*
 * Backs the context tests through stage, SetStage, ReplaceStage and RemoveStage.
 */
using Engine.Ecs.Attributes;

namespace Engine.Ecs.Generator.Tests.Sample;

[Sample, Unique]
public sealed class StageComponent : IComponent
{
    public string? value;
}
