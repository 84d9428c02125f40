using Engine.Animation;
using Engine.Core;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Turns on the charging layer (layer 1) of the animator on its object when the enemy's equipped weapon starts its
/// countdown to the blast. A reused view starts with the layer off: its weight goes to 0 at registration and whenever
/// the object is disabled.
/// </summary>
public sealed class EnemyExplosionChargingAnimationActivation : Behaviour, IEventListener, ITimeLeftToSuicideListener
{
    private const int chargingLayer = 1;

    private Animator? _animator;
    private GameEntity? _listener;

    /// <summary>Takes the contexts and the pool from the container; the layer needs neither.</summary>
    public void Inject(Contexts contexts, IObjectPoolService objectPoolService)
    {
    }

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity)
    {
        SetWeight(0f);
        _listener = entity.hasEquippedWeapon ? entity.equippedWeapon.value : null;
        _listener?.AddTimeLeftToSuicideListener(this);
    }

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        if (_listener is { hasTimeLeftToSuicideListener: true })
        {
            _listener.RemoveTimeLeftToSuicideListener(this);
        }

        _listener = null;
    }

    /// <inheritdoc/>
    public void OnTimeLeftToSuicide(GameEntity entity, float value) => SetWeight(1f);

    /// <inheritdoc/>
    protected override void Awake() => _animator = GetBehaviour<Animator>();

    /// <inheritdoc/>
    protected override void OnDisable() => SetWeight(0f);

    private void SetWeight(float weight)
    {
        // A controller without the layer leaves nothing to weigh.
        if ((_animator ??= GetBehaviour<Animator>()) is { } animator && animator.Controller is { } controller && controller.layers.Count > chargingLayer)
        {
            animator.SetLayerWeight(chargingLayer, weight);
        }
    }
}
