using Engine.Core;
using Engine.Rendering;

namespace Korvane;

/// <summary>
/// Keeps a reused projectile from drawing a streak from where it last flew: its trail is off while the object is
/// disabled and comes back one rendered frame after the object is enabled, once the view stands at its new place.
/// The wait is a frame number, not a routine, so that the hundreds of shots handed out again each second make no
/// garbage.
/// </summary>
public sealed class DelayedTrailRendererEnable : Behaviour
{
    private TrailRenderer? _trail;
    private bool _waiting;
    private int _enabledInFrame;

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
        _waiting = true;
        _enabledInFrame = FrameCount;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!_waiting || FrameCount <= _enabledInFrame)
        {
            return;
        }

        _waiting = false;
        if (_trail is not null)
        {
            _trail.Enabled = true;
            _trail.Clear();
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        _waiting = false;
        if (_trail is not null)
        {
            _trail.Enabled = false;
        }
    }

    private int FrameCount => (SceneObject.Scene?.Runtime ?? EngineRuntime.RequireCurrent()).Time.FrameCount;
}
