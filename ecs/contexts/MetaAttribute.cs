using Engine.Ecs.Attributes;

/// <summary>Puts a component into the meta context. Read by the entity generator only.</summary>
public sealed class MetaAttribute : ContextAttribute
{
    /// <summary>Creates the marker of the context named "Meta".</summary>
    public MetaAttribute() : base("Meta") { }
}
