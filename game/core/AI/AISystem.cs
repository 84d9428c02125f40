namespace Korvane;

/// <summary>The enemies' AI states, in their order; each system is empty until the AI item fills it.</summary>
public sealed class AISystem : InjectableFeature
{
    /// <summary>Adds the seven AI systems in their order.</summary>
    public AISystem(Contexts contexts)
    {
        Add(new UpdateAIStateDurationSystem(contexts));
        Add(new HandleIdleAIState(contexts));
        Add(new HandleApproachingAIState(contexts));
        Add(new HandleAttackingAIState(contexts));
        Add(new HandleChargingAIState(contexts));
        Add(new HandleDodgingAIState(contexts));
        Add(new HandleAttackedAI(contexts));
    }
}
