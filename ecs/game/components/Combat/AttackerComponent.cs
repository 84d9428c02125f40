using Engine.Ecs;

namespace Korvane;

/// <summary>The entity that dealt the recorded damage.</summary>
[Game]
public sealed class AttackerComponent : IComponent
{
    /// <summary>The attacking entity, not owned; null when no entity had the attacker's id.</summary>
    public GameEntity? value;
}
