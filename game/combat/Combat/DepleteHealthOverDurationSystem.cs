using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Drains the health of every entity with a drain duration so that a full bar empties in that much game time: each
/// step takes the step's share of the maximum, and the health never goes below 0 through the drain. The kill follows
/// in the next step; a duration of 0 or less empties it at once. Like every other hurt, the drain acts only during play.
/// </summary>
public sealed class DepleteHealthOverDurationSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _targets;

    /// <summary>A system over the game context's entities with a drain duration.</summary>
    public DepleteHealthOverDurationSystem(Contexts contexts)
    {
        _contexts = contexts;
        _targets = contexts.game.GetGroup(GameMatcher.DepleteHealthDuration);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        if (!MovementStep.IsGameplay(_contexts))
        {
            return;
        }

        var dt = MovementStep.DeltaTime(_contexts);
        foreach (var entity in _targets)
        {
            if (!entity.hasHealth || !entity.hasMaxHealth)
            {
                continue;
            }

            // A duration of 0 or less empties the bar at once; dividing by it would leave the health NaN while paused.
            var duration = entity.depleteHealthDuration.value;
            var health = duration > 0f ? entity.health.value - (dt * entity.maxHealth.value / duration) : 0f;
            entity.ReplaceHealth(health <= 0f ? 0f : health);
        }
    }
}
