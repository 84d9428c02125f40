using System;
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Tweening;

namespace Korvane;

/// <summary>
/// Tilts the car's drawn body into a turn: on each engine fixed tick, from the angle between where the car travels and
/// where it faces, through the car's lean curve, as a roll of <see cref="leanView"/> reached over 0.1 s by one kept
/// tween that is retargeted. Upright while the stick is released or the player has no velocity.
/// </summary>
public sealed class LeanView : Behaviour
{
    private const float LeanTime = 0.1f;

    // A ground-plane vector this short has no direction.
    private const float MinimumLength = 1e-5f;

    /// <summary>The transform tilted.</summary>
    public Transform? leanView;

    [Inject(Optional = true)]
    private CarSimpleConfig? _config;

    [Inject(Optional = true)]
    private Contexts? _contexts;

    private Vector3 _leanVector;
    private ValueTween<Quaternion>? _tween;

    /// <summary>The lean asked for last, as Euler angles (only z is used).</summary>
    public Vector3 LeanVector => _leanVector;

    /// <summary>
    /// The lean in degrees for a car facing <paramref name="forward"/> while moving at <paramref name="velocity"/>: the
    /// signed ground-plane angle from the velocity to the facing (+ for 0), clamped to ±<paramref name="maxLeanAngle"/>,
    /// shaped by <paramref name="curve"/> over its share of the maximum. 0 without a direction or a positive maximum.
    /// </summary>
    public static float LeanAngle(Vector3 forward, Vector3 velocity, float maxLeanAngle, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (!(maxLeanAngle > 0f))
        {
            return 0f;
        }

        var f = Flat(forward);
        var u = Flat(velocity);
        var a = MathHelper.Angle(u, f);
        if ((u.X * f.Y) - (u.Y * f.X) < 0f)
        {
            a = -a;
        }

        a = Math.Clamp(a, -maxLeanAngle, maxLeanAngle);
        var sign = a < 0f ? -1f : 1f;
        return sign * curve.Evaluate(Math.Abs(a) / maxLeanAngle) * maxLeanAngle;
    }

    /// <summary>One lean update, as the fixed tick runs it.</summary>
    public void Tick()
    {
        var lean = CurrentLean();
        _leanVector = new Vector3(0f, 0f, lean);
        if (leanView is null)
        {
            return;
        }

        if (_tween is null || _tween.IsKilled)
        {
            _tween = leanView.RotateLocalTo(_leanVector, LeanTime);
            _tween.IsKept = true;
            return;
        }

        _tween.Retarget(MathHelper.EulerToQuaternion(_leanVector));
        _tween.Restart();
    }

    /// <inheritdoc/>
    protected override void FixedUpdate() => Tick();

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _tween?.Kill();
        _tween = null;
    }

    // The ground-plane part of v as (x, z), of length 1, or zero when too short.
    private static Vector2 Flat(Vector3 v)
    {
        var flat = new Vector2(v.X, v.Z);
        var length = flat.Length();
        return length > MinimumLength ? flat / length : Vector2.Zero;
    }

    private float CurrentLean()
    {
        var contexts = _contexts ??= Contexts.sharedInstance;
        var input = contexts.input;
        var player = contexts.game.playerEntity;
        if (_config is null || !input.hasJoystickInput || input.joystickInput.value == Vector2.Zero || player is null || !player.hasVelocity)
        {
            return 0f;
        }

        return LeanAngle(Transform.Forward, player.velocity.value, _config.maxLeanAngle, _config.leanWhenSteering);
    }
}
