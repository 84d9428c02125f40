using System.Collections.Generic;
using System.Numerics;
using Engine.Ecs;
using Engine.Injection;
using Engine.Mathematics;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Raises a floating number over the defender of every damage dealt in the step: a pooled label at the defender's
/// ground position (x jittered by up to 0.2, from numbers of its own), 4 up, showing the damage truncated to a whole number, yellow for a
/// critical hit, red on the player's car, white otherwise; the label goes back to its pool when its animation ends.
/// A defender already gone by then is skipped, as is every hit while no label template is configured.
/// </summary>
public sealed class ShowDamageDealtSystem : ReactiveSystem<GameEntity>
{
    /// <summary>Height above the ground at which numbers appear.</summary>
    public const float LabelHeight = 4f;

    /// <summary>Largest sideways jitter of a number, either way.</summary>
    public const float HorizontalJitter = 0.2f;

    /// <summary>Colour of an ordinary hit.</summary>
    public Color defaultColor = new(1f, 1f, 1f, 1f);

    /// <summary>Colour of damage over time from burning; no rule uses it.</summary>
    public Color burningColor = new(1f, 0.5f, 0f, 1f);

    /// <summary>Colour of damage dealt to the player's car.</summary>
    public Color playerColor = new(1f, 0f, 0f, 1f);

    /// <summary>Colour of a critical hit, on anyone.</summary>
    public Color criticalColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    private readonly PrimaryEntityIndex<GameEntity, int> _ids;

    // The jitter is the numbers' own: drawing it from the shared numbers would change what the game draws next.
    private readonly EngineRandom _random = new(0x5eed);

    [Inject(Optional = true)]
    private CombatConfig? _combatConfig;

    [Inject]
    private IObjectPoolService _objectPoolService = null!;

    /// <summary>A system over the game context; the configuration and the pool come by injection.</summary>
    public ShowDamageDealtSystem(Contexts contexts)
        : base(contexts.game)
    {
        _ids = MovementStep.Ids(contexts);
    }

    /// <summary>The colour of a number: critical before player before the default.</summary>
    public Color GetColor(GameEntity entity, GameEntity targetDefender)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        System.ArgumentNullException.ThrowIfNull(targetDefender);
        if (entity.isCritical)
        {
            return criticalColor;
        }

        return targetDefender.isPlayer ? playerColor : defaultColor;
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.DamageDealt.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isDamageDealt && entity.hasDamage && entity.hasTargetDefenderEntityId;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        if (_combatConfig?.damageDealtLabel is not { } template)
        {
            return;
        }

        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            var defender = _ids.GetEntity(entity.targetDefenderEntityId.value);
            if (defender is null || !defender.hasPosition)
            {
                continue;
            }

            var at = defender.position.value;
            var place = new Vector3(at.X + _random.Range(-HorizontalJitter, HorizontalJitter), LabelHeight, at.Z);
            var label = _objectPoolService.Create(template, place, Quaternion.Identity);
            // The number sits on the copy's root, among few behaviours: looked up there, it is found sooner than in a cache of every view.
            var view = label.GetBehaviour<DamageDealtLabel>();
            view?.Play((int)entity.damage.value, false, GetColor(entity, defender), view.ReturnToPool);
        }
    }
}
