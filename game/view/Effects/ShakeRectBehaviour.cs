using System.Numerics;
using Engine.Tweening;

namespace Korvane;

/// <summary>
/// Shakes its element up and down: after <see cref="startDelay"/>, a fading vertical shake of 5 units, 30 shakes, over
/// <see cref="shakeDuration"/> (game time), ending where it started. <see cref="Play"/> starts it again from the top.
/// </summary>
public sealed class ShakeRectBehaviour : UIEffectBehaviour
{
    private static readonly Vector3 s_strength = new(0f, 5f, 0f);

    /// <summary>Seconds between <see cref="Play"/> and the shake.</summary>
    public float startDelay = 1f;

    /// <summary>Seconds the shake lasts.</summary>
    public float shakeDuration = 0.6f;

    private Sequence? _sequence;

    /// <summary>The kept sequence; null before the element wakes.</summary>
    internal Sequence? Sequence => _sequence;

    /// <summary>Starts the shake anew, delay included.</summary>
    public void Play() => (_sequence ??= Build()).Restart();

    /// <inheritdoc/>
    protected override void Awake() => _sequence ??= Build();

    private Sequence Build() => Tweens.Sequence()
        .Insert(startDelay, Transform.ShakePosition(shakeDuration, s_strength, 30, 90f, snapping: false, fadeOut: true))
        .Kept()
        .Paused();
}
