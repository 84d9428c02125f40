using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Korvane;

/// <summary>
/// Shakes its virtual camera with Perlin noise when <see cref="StartShake"/> is called (a new call restarts the shake):
/// for <see cref="duration"/> seconds of game time the camera is offset by up to <see cref="maxPositionOffset"/> and
/// turned by up to <see cref="maxRotationOffset"/> degrees per axis, scaled by <see cref="powerCurve"/> over the shake's
/// normalised time. The offsets go onto the camera once per frame, after its last stage. A shake that is not positive
/// in length ends at once with no offset.
/// </summary>
public sealed class CameraShakerExtension : CameraExtension
{
    /// <summary>Peak position offset per axis.</summary>
    public Vector3 maxPositionOffset;

    /// <summary>Peak rotation offset per axis, in degrees.</summary>
    public Vector3 maxRotationOffset;

    /// <summary>Length of a shake in seconds; the data check wants it positive.</summary>
    public float duration = 1f;

    /// <summary>How fast the noise runs.</summary>
    public float frequency = 1f;

    /// <summary>Strength over the shake's normalised time; none gives no shake.</summary>
    public AnimationCurve? powerCurve;

    private Routine? _shake;
    private float _elapsed;
    private int _steppedFrame = -1;
    private Vector3 _positionOffset;
    private Quaternion _rotationOffset = Quaternion.Identity;

    /// <summary>The current position offset.</summary>
    public Vector3 PositionOffset => _positionOffset;

    /// <summary>The current rotation offset.</summary>
    public Quaternion RotationOffset => _rotationOffset;

    /// <summary>Whether a shake is running.</summary>
    public bool IsShaking => _shake is { IsRunning: true };

    /// <summary>The noise term of one axis: 2·(Perlin(t, seed) − 0.5), in [−1, 1].</summary>
    public static float Noise(float t, float seed) => 2f * (MathHelper.PerlinNoise(t, seed) - 0.5f);

    /// <summary>Starts a shake from its beginning, stopping one that runs; nothing while the extension is inactive.</summary>
    public void StartShake()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        // A shake that runs starts over in place: under a stream of hits the camera keeps one routine instead of
        // making a new one per hit. Its first frame is computed at once, as a new routine's would be.
        _elapsed = 0f;
        if (_shake is { IsRunning: true } && duration > 0f)
        {
            StepShake();
            return;
        }

        StopRoutine(_shake);
        _steppedFrame = -1;
        _shake = StartRoutine(Shake());
    }

    /// <inheritdoc/>
    public override void OnCameraState(VirtualCamera camera, ref CameraState state, float deltaTime)
    {
        state.PositionCorrection += _positionOffset;
        state.OrientationCorrection *= _rotationOffset;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        StopRoutine(_shake);
        _shake = null;
        Clear();
    }

    private IEnumerator Shake()
    {
        if (!(duration > 0f))
        {
            Clear();
            yield break;
        }

        do
        {
            // A restart during this frame has already stepped it.
            if (_steppedFrame != ActiveTime.FrameCount)
            {
                StepShake();
            }

            yield return null;
        }
        while (_elapsed < duration);

        Clear();
    }

    private void StepShake()
    {
        var time = ActiveTime;
        _steppedFrame = time.FrameCount;
        _elapsed += time.FrameDeltaTime;
        var a = powerCurve?.Evaluate(_elapsed / duration) ?? 0f;
        var t = time.Time * frequency;
        _positionOffset = new Vector3(
            maxPositionOffset.X * a * Noise(t, 0f),
            maxPositionOffset.Y * a * Noise(t, 16f),
            maxPositionOffset.Z * a * Noise(t, 23f));
        _rotationOffset = MathHelper.EulerToQuaternion(
            maxRotationOffset.X * a * Noise(t, 44f),
            maxRotationOffset.Y * a * Noise(t, 51f),
            maxRotationOffset.Z * a * Noise(t, 77f));
    }

    private void Clear()
    {
        _positionOffset = Vector3.Zero;
        _rotationOffset = Quaternion.Identity;
    }

    private Engine.Timing.EngineTime ActiveTime => (SceneObject.Scene?.Runtime ?? EngineRuntime.RequireCurrent()).Time;
}
