namespace Korvane;

/// <summary>The groups the AI handlers run over: enemies with a target and a state, living or not.</summary>
internal static class AIGroups
{
    /// <summary>Living enemies with a target and a state.</summary>
    public static Engine.Ecs.IGroup<GameEntity> LivingWithTarget(Contexts contexts) =>
        contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.TargetDefenderEntityId, GameMatcher.AIState).NoneOf(GameMatcher.Killed));

    /// <summary>Living enemies with a target, a state and a maximum speed.</summary>
    public static Engine.Ecs.IGroup<GameEntity> LivingWithTargetAndSpeed(Contexts contexts) =>
        contexts.game.GetGroup(GameMatcher
            .AllOf(GameMatcher.Enemy, GameMatcher.TargetDefenderEntityId, GameMatcher.AIState, GameMatcher.MaxSpeed)
            .NoneOf(GameMatcher.Killed));

    /// <summary>Enemies with a target and a state, killed ones included.</summary>
    public static Engine.Ecs.IGroup<GameEntity> WithTarget(Contexts contexts) =>
        contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.TargetDefenderEntityId, GameMatcher.AIState));
}
