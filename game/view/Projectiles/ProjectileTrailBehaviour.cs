using Engine.Core;
using Engine.Rendering;

namespace Korvane;

/// <summary>
/// Lets a projectile's trail record only once the projectile is in the main camera's view: emission stops when the
/// object is disabled (given back to its pool) and starts when one of its renderers comes into view.
/// </summary>
public sealed class ProjectileTrailBehaviour : Behaviour, ICameraVisible
{
    private TrailRenderer? _trail;

    /// <inheritdoc/>
    public void OnCameraVisible()
    {
        if ((_trail ??= GetBehaviour<TrailRenderer>()) is { } trail)
        {
            trail.Emitting = true;
        }
    }

    /// <inheritdoc/>
    protected override void Awake() => _trail = GetBehaviour<TrailRenderer>();

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (_trail is not null)
        {
            _trail.Emitting = false;
        }
    }
}
