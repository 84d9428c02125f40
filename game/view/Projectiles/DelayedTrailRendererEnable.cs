using System.Collections;
using Engine.Core;
using Engine.Rendering;

namespace Korvane;

/// <summary>
/// Keeps a reused projectile from drawing a streak from where it last flew: its trail is off while the object is
/// disabled and comes back one rendered frame after the object is enabled, once the view stands at its new place.
/// </summary>
public sealed class DelayedTrailRendererEnable : Behaviour
{
    private TrailRenderer? _trail;
    private Routine? _routine;

    /// <inheritdoc/>
    protected override void Awake() => _trail = GetBehaviour<TrailRenderer>();

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (_trail is null)
        {
            return;
        }

        _trail.Enabled = false;
        StopRoutine(_routine);
        _routine = StartRoutine(EnableNextFrame());
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        StopRoutine(_routine);
        _routine = null;
        if (_trail is not null)
        {
            _trail.Enabled = false;
        }
    }

    private IEnumerator EnableNextFrame()
    {
        yield return null;
        if (_trail is not null)
        {
            _trail.Enabled = true;
            _trail.Clear();
        }

        _routine = null;
    }
}
