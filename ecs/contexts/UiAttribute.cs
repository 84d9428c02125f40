using Engine.Ecs.Attributes;

/// <summary>Puts a component into the UI context. Read by the entity generator only.</summary>
public sealed class UiAttribute : ContextAttribute
{
    /// <summary>Creates the marker of the context named "Ui".</summary>
    public UiAttribute() : base("Ui") { }
}
