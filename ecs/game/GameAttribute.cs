using Engine.Ecs.Attributes;

/// <summary>Puts a component into the game context. Read by the entity generator only.</summary>
public sealed class GameAttribute : ContextAttribute
{
    /// <summary>Creates the marker of the context named "Game".</summary>
    public GameAttribute() : base("Game") { }
}
