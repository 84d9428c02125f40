using Engine.Injection;

namespace Korvane;

/// <summary>
/// The enemies' AI states, in their order, as one run of sight tests: the AI systems change components only, so no
/// obstacle moves between them and the obstacle boxes are taken once for all of them.
/// </summary>
public sealed class AISystem : InjectableFeature
{
    private readonly Engine.Ecs.IGroup<GameEntity> _enemies;

    [Inject]
    private AIService? _aiService;

    /// <summary>Adds the seven AI systems in their order.</summary>
    public AISystem(Contexts contexts)
    {
        _enemies = AIGroups.LivingWithTarget(contexts);
        Add(new UpdateAIStateDurationSystem(contexts));
        Add(new HandleIdleAIState(contexts));
        Add(new HandleApproachingAIState(contexts));
        Add(new HandleAttackingAIState(contexts));
        Add(new HandleChargingAIState(contexts));
        Add(new HandleDodgingAIState(contexts));
        Add(new HandleAttackedAI(contexts));
    }

    /// <inheritdoc/>
    public override void Execute()
    {
        if (_aiService is null)
        {
            base.Execute();
            return;
        }

        // Each enemy tests a line or two in most steps.
        using var sight = _aiService.BeginSightTests(_enemies.count);
        base.Execute();
    }
}
