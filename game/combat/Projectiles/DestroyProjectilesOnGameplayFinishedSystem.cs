using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Ends every projectile in flight when play ends: each is flagged for destruction, so its view goes at the end of the
/// step and an explosive one explodes as it would on a hit.
/// </summary>
public sealed class DestroyProjectilesOnGameplayFinishedSystem : ExitGameStateSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _projectilesGroup;

    /// <summary>A system that acts on leaving play.</summary>
    public DestroyProjectilesOnGameplayFinishedSystem(Contexts contexts)
        : base(contexts, GameState.Gameplay)
    {
        _contexts = contexts;
        _projectilesGroup = contexts.game.GetGroup(GameMatcher.Projectile);
    }

    /// <inheritdoc/>
    protected override void OnExit(GameState current)
    {
        // Flagging changes no membership of this group, so it can be walked as it is.
        foreach (var projectile in _projectilesGroup)
        {
            projectile.isDestroy = true;
        }
    }
}
