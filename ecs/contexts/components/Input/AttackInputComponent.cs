using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Whether the attack input is held; nothing in the game writes it.</summary>
[Input]
[Unique]
public sealed class AttackInputComponent : IComponent
{
    /// <summary>True while held.</summary>
    public bool value;
}
