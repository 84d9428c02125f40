using Engine.Core;
using Engine.Rendering;

namespace Korvane;

/// <summary>
/// Nudges the camera on its view's entity's health changes, with the impulse source on its object: on every change
/// that leaves the entity below its maximum, and on a rise above the health it had when the view was bound; a change
/// that stays at full health does not.
/// </summary>
public sealed class GenerateImpulseOnHealthLost : Behaviour, IEventListener, IHealthListener
{
    /// <summary>The entity's health when the view was bound; not updated afterwards.</summary>
    public float previousHealth;

    private CameraImpulseSource? _impulseSource;

    /// <summary>Whether a change of health to value fires, for an entity bound at previous health with maximum max.</summary>
    public static bool Fires(float value, float previous, float max) => !(value <= previous && value >= max);

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity)
    {
        entity.AddHealthListener(this);
        previousHealth = entity.hasHealth ? entity.health.value : 0f;
    }

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        if (entity.hasHealthListener)
        {
            entity.RemoveHealthListener(this, removeComponentWhenEmpty: true);
        }
    }

    /// <inheritdoc/>
    public void OnHealth(GameEntity entity, float value)
    {
        var max = entity.hasMaxHealth ? entity.maxHealth.value : float.PositiveInfinity;
        if (Fires(value, previousHealth, max))
        {
            _impulseSource?.GenerateImpulse();
        }
    }

    /// <inheritdoc/>
    protected override void Awake() => _impulseSource = GetBehaviour<CameraImpulseSource>();
}
