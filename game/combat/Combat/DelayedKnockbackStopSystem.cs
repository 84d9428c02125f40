using System.Collections.Generic;

namespace Korvane;

/// <summary>
/// Ends the short timer of a throw: the base system removes the timer's components, after which the landing may be
/// looked for. Nothing else happens here.
/// </summary>
public sealed class DelayedKnockbackStopSystem : TimerFinishedSystem
{
    /// <summary>A system over the game context.</summary>
    public DelayedKnockbackStopSystem(Contexts contexts)
        : base(contexts)
    {
    }

    /// <inheritdoc/>
    protected override bool FilterEntity(GameEntity entity) => entity.hasKnockback;

    /// <inheritdoc/>
    protected override void FinishedExecute(List<GameEntity> entities)
    {
    }
}
