namespace Engine.Ecs.Generator.Tests.Sample;

/// <summary>The context of the components that exercise the generated code at run time.</summary>
public sealed class SampleAttribute : Engine.Ecs.Attributes.ContextAttribute
{
    public SampleAttribute()
        : base("Sample")
    {
    }
}
