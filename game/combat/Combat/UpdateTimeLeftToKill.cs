using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Counts the suicide countdowns down by the game step, in place (the countdown's event is raised when it starts,
/// not as it runs). A countdown that reaches 0 kills its owner, which then explodes in the same step, and is removed.
/// A countdown whose owner is gone goes on below 0 and does nothing.
/// </summary>
public sealed class UpdateTimeLeftToKill : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _group;
    private readonly List<GameEntity> _buffer = new();

    /// <summary>A system over the game context's running countdowns.</summary>
    public UpdateTimeLeftToKill(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.game.GetGroup(GameMatcher.TimeLeftToSuicide);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var dt = MovementStep.DeltaTime(_contexts);
        _group.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            var weapon = _buffer[i];
            var countdown = weapon.timeLeftToSuicide;
            countdown.value -= dt;
            if (countdown.value > 0f || !weapon.hasOwnerEntityId || _contexts.game.GetEntityWithId(weapon.ownerEntityId.value) is not { } owner)
            {
                continue;
            }

            owner.isKilled = true;
            weapon.RemoveTimeLeftToSuicide();
        }

        _buffer.Clear();
    }
}
