using Engine.Core;
using Engine.Logging;
using Engine.Rendering;

namespace Korvane;

/// <summary>Makes the virtual camera on its object follow the <see cref="CameraFollowPoint"/> of the player's car view.</summary>
public sealed class CameraFollowPlayer : CameraPlayerBinder
{
    /// <inheritdoc/>
    protected override void Bind(VirtualCamera camera, Transform target, Transform viewRoot)
    {
        if (!ReferenceEquals(camera.Follow, target))
        {
            camera.Follow = target;
            Log.Info("Camera follows " + PathOf(target, viewRoot));
        }
    }
}
