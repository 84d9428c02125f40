using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Korvane;

/// <summary>
/// Grows a spawn indicator in and makes it pulse: from nothing to its own scale over 0.1 s, then to 1.5 and back
/// over 0.3 s each way, seven halves in all, so it ends at 1.5 after 2.2 s, on game time. The sequence is built once
/// and kept: every enable plays it from the start (pooled indicators are reused), every disable pauses it.
/// </summary>
public sealed class SpawnIndicatorAnimation : Behaviour
{
    /// <summary>The scale the pulse swings to.</summary>
    public const float PulseScale = 1.5f;

    private Sequence? _sequence;
    private Transform? _transform;

    /// <summary>The kept sequence; null before the object wakes.</summary>
    public Sequence? Animation => _sequence;

    /// <inheritdoc/>
    protected override void Awake()
    {
        _transform = Transform;
        var scale = _transform.LocalScale;
        var grow = _transform.ScaleTo(scale, 0.1f);
        grow.Retarget(scale, Vector3.Zero);
        var pulse = _transform.ScaleTo(PulseScale, 0.3f).WithLoops(7, LoopType.Yoyo);
        pulse.Retarget(new Vector3(PulseScale), scale);
        _sequence = Tweens.Sequence().Append(grow).Append(pulse).Kept().Paused();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (_sequence is null || _transform is null)
        {
            return;
        }

        // A sequence shows its start only once it has played; a reused indicator must not flash at its last size.
        _transform.LocalScale = Vector3.Zero;
        _sequence.Restart();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => _sequence?.Pause();

    /// <inheritdoc/>
    protected override void OnDestroy() => _sequence?.Kill();
}
