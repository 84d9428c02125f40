using Engine.Ecs.Attributes;

/// <summary>Puts a component into the input context. Read by the entity generator only.</summary>
public sealed class InputAttribute : ContextAttribute
{
    /// <summary>Creates the marker of the context named "Input".</summary>
    public InputAttribute() : base("Input") { }
}
