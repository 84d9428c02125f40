namespace Korvane;

/// <summary>
/// The player's car: created once, reset on entering the pre-game state, healed when a stage starts, moved to each
/// loaded map's spawn point, driven by the five car systems, and steered by the joystick's direction and speed.
/// </summary>
public sealed class PlayerSystem : InjectableFeature
{
    /// <summary>Adds its systems in their order.</summary>
    public PlayerSystem(Contexts contexts)
    {
        Add(new CreatePlayerSystem(contexts));
        Add(new ResetPlayerOnPreGameplaySystem(contexts));
        Add(new ResetPlayerHealthSystem(contexts));
        Add(new MovePlayerToSpawnPointSystem(contexts));
        Add(new CheckPlayerGroundSystem(contexts));
        Add(new CheckCrossUpSystem(contexts));
        Add(new CalculateVelocitiesSystem(contexts));
        Add(new SteeringSystem(contexts));
        Add(new CalculateGroundedVelocitySystem(contexts));
        Add(new SetPlayerDirectionSystem(contexts));
        Add(new SetPlayerSpeedSystem(contexts));
        Add(new SetPlayerAttackCommandSystem(contexts));
    }
}
