using Engine.Core;
using Engine.Rendering;

namespace Korvane;

/// <summary>Makes the virtual camera on its object look at the <see cref="CameraFollowPoint"/> of the player's car view.</summary>
public sealed class CameraLookAtPlayer : CameraPlayerBinder
{
    /// <inheritdoc/>
    protected override void Bind(VirtualCamera camera, Transform target, Transform viewRoot) => camera.LookAt = target;
}
