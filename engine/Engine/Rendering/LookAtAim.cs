using System;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>An aim that turns the camera straight at its <see cref="VirtualCamera.LookAt"/> from wherever the body put it.</summary>
public sealed class LookAtAim : CameraAim
{
    /// <inheritdoc/>
    public override bool MutateCameraState(VirtualCamera camera, ref CameraState state)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var target = camera.LookAt;
        if (!IsLive(target))
        {
            return false;
        }
        var direction = target!.Position - state.RawPosition;
        if (direction.LengthSquared() > MathHelper.PositionEqualitySquaredDistance)
        {
            state.RawOrientation = MathHelper.LookRotation(direction);
        }
        return true;
    }
}
