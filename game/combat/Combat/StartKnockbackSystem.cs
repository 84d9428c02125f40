using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;
using Engine.Navigation;
using Engine.Physics;

namespace Korvane;

/// <summary>
/// Starts each throw as its knockback is added or replaced. The car is never thrown: its knockback goes at once. A
/// thrown enemy gets a short fixed-step timer (its landing is not looked for before the timer ends), its navigation
/// agent switched off, and a body let loose: gravity on, the height freeze lifted (the turn freezes stay) and no
/// drag, since a frozen height and the enemies' heavy drag would kill the push within one step. Then the body takes
/// an explosion impulse centred on the car's interpolated position, and first moves in the next physics step. A
/// knockback that cannot be carried out (no body, no car, or a car without an interpolated position) is removed.
/// </summary>
public sealed class StartKnockbackSystem : ReactiveSystem<GameEntity>
{
    private const float throwTime = 0.1f;
    private static readonly CarSimpleConfig s_noConfig = new();

    private readonly Contexts _contexts;

    [Inject(Optional = true)]
    private CarSimpleConfig? _carConfig;

    [Inject(Optional = true)]
    private TimerService? _timerService;

    /// <summary>A system over the game context; the push comes with the car's tuning, the timer with the timer service.</summary>
    public StartKnockbackSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Knockback.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasKnockback;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var car = _contexts.game.playerEntity;
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            if (entity.isPlayer || !entity.hasRigidbody || car is not { hasInterpolatedPosition: true })
            {
                entity.RemoveKnockback();
                continue;
            }

            Throw(entity, car);
        }
    }

    private void Throw(GameEntity entity, GameEntity car)
    {
        var config = _carConfig ?? s_noConfig;
        (_timerService ??= new TimerService(_contexts)).ReplaceTimer(entity, throwTime, TimerUpdateType.Direct, TimerEndType.REMOVE_COMPONENTS, null, TimerType.FixedStep);
        if (entity.hasView && entity.view.view.GetBehaviour<NavAgent>() is { } agent)
        {
            agent.Enabled = false;
        }

        var body = entity.rigidbody.value;
        body.UseGravity = true;
        body.Constraints &= ~BodyConstraints.FreezePositionY;
        body.Drag = 0f;
        body.AddExplosionImpulse(config.knockbackPower, car.interpolatedPosition.value, config.knockbackRadius, config.knockbackUpModifier);
    }
}
