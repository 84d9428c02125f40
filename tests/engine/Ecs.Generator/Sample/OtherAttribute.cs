namespace Engine.Ecs.Generator.Tests.Sample;

/// <summary>A second context without an index table, so that the id component is shared.</summary>
public sealed class OtherAttribute : Engine.Ecs.Attributes.ContextAttribute
{
    public OtherAttribute()
        : base("Other")
    {
    }
}
