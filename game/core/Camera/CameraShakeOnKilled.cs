using Engine.Core;
using Engine.Rendering;

namespace Korvane;

/// <summary>Nudges the camera when its view's entity is killed, with the impulse source on its object.</summary>
public sealed class CameraShakeOnKilled : Behaviour, IEventListener, IKilledListener
{
    private CameraImpulseSource? _impulseSource;

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity) => entity.AddKilledListener(this);

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        if (entity.hasKilledListener)
        {
            entity.RemoveKilledListener(this, removeComponentWhenEmpty: true);
        }
    }

    /// <inheritdoc/>
    public void OnKilled(GameEntity entity) => _impulseSource?.GenerateImpulse();

    /// <inheritdoc/>
    protected override void Awake() => _impulseSource = GetBehaviour<CameraImpulseSource>();
}
