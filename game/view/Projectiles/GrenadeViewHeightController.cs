using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// Lifts a lobbed projectile's drawn part along its arc each frame: local height := <see cref="minHeight"/> +
/// (<see cref="maxHeight"/> − <see cref="minHeight"/>) × <see cref="flightCurve"/>(share of the way to the target).
/// </summary>
public sealed class GrenadeViewHeightController : Behaviour
{
    /// <summary>The height at the ends of the arc.</summary>
    public float minHeight;

    /// <summary>The height at the curve's top.</summary>
    public float maxHeight = 3f;

    /// <summary>The arc's height by share of the way, 0 to 1.</summary>
    public AnimationCurve flightCurve = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    private Contexts? _contexts;
    private EntityReference? _reference;
    private Transform? _trans;

    /// <summary>Takes the contexts.</summary>
    public void Inject(Contexts contexts) => _contexts = contexts;

    /// <inheritdoc/>
    protected override void Awake()
    {
        _trans = Transform;
        _reference = GetBehaviourInParent<EntityReference>(includeInactive: true);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_contexts is null || _reference is null || _trans is null)
        {
            return;
        }

        if (_contexts.game.GetEntityWithId(_reference.EntityId) is { hasTargetPositionProgress: true } entity)
        {
            float height = minHeight + ((maxHeight - minHeight) * flightCurve.Evaluate(entity.targetPositionProgress.value));
            _trans.LocalPosition = new Vector3(0f, height, 0f);
        }
    }
}
