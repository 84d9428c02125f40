using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Gives the car the attack command while the attack input is held; nothing writes that input yet, so only the car created to attack on its own attacks.</summary>
public sealed class SetPlayerAttackCommandSystem : ReactiveSystem<InputEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the attack input.</summary>
    public SetPlayerAttackCommandSystem(Contexts contexts)
        : base(contexts.input)
    {
        _contexts = contexts;
    }

    /// <inheritdoc/>
    protected override ICollector<InputEntity> GetTrigger(IContext<InputEntity> context) =>
        context.CreateCollector(InputMatcher.AttackInput.AddedOrRemoved());

    /// <inheritdoc/>
    protected override bool Filter(InputEntity entity) => entity.hasAttackInput;

    /// <inheritdoc/>
    protected override void Execute(List<InputEntity> entities)
    {
        if (_contexts.game.playerEntity is { } player)
        {
            player.isAttackCommand = entities[0].attackInput.value;
        }
    }
}
