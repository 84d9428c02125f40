/*
 * Declares five components marked for cleanup, so that both modes occur on a component with fields
 * and on one without, and so that a second context takes part.
 */
using Engine.Ecs;
using Engine.Ecs.Attributes;

public sealed class GameAttribute : Engine.Ecs.Attributes.ContextAttribute
{
    /// <summary>
    /// The context's name is this string, passed to the base class.
    /// </summary>
    public GameAttribute() : base("Game") { }
}

public sealed class InputAttribute : Engine.Ecs.Attributes.ContextAttribute
{
    public InputAttribute() : base("Input") { }
}

namespace Korvane
{
    [Game, Cleanup(CleanupMode.DestroyEntity)]
    public sealed class DamageDealtComponent : IComponent
    {
    }

    /// <summary>
    /// Carries data, but the mode still removes the whole entity and not just this component.
    /// </summary>
    [Game, Cleanup(CleanupMode.DestroyEntity)]
    public sealed class EquipWeaponCommandComponent : IComponent
    {
        public int ownerEntityId;
        public int weaponEntityId;
    }

    /// <summary>
    /// Here the entity stays and loses the component.
    /// </summary>
    [Game, Cleanup(CleanupMode.RemoveComponent)]
    public sealed class DestroyingComponent : IComponent
    {
        public bool value;
    }

    [Game, Cleanup(CleanupMode.RemoveComponent)]
    public sealed class MarkedComponent : IComponent
    {
    }

    // The name of a cleanup system carries its context.
    [Input, Cleanup(CleanupMode.DestroyEntity)]
    public sealed class SubmitRequestComponent : IComponent
    {
        public int value;
    }
}
