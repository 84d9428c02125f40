using System;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The extension that lets impulses move its virtual camera: it adds the sum of every live impulse to the position
/// correction, its length clamped to <see cref="MaxAmplitude"/>, so that many hits at once never throw the view away.
/// </summary>
public sealed class CameraImpulseListener : CameraExtension
{
    private float _maxAmplitude = 1f;

    /// <summary>The largest displacement all impulses together may give, in world units; not negative.</summary>
    public float MaxAmplitude
    {
        get => _maxAmplitude;
        set
        {
            if (!(value >= 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The largest amplitude cannot be negative.");
            }
            _maxAmplitude = value;
        }
    }

    /// <inheritdoc/>
    public override void OnCameraState(VirtualCamera camera, ref CameraState state, float deltaTime)
    {
        var sum = MathHelper.ClampLength(CameraRig.For(this).Sum(), _maxAmplitude);
        state.PositionCorrection += sum;
    }
}
