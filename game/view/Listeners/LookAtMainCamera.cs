using Engine.Core;
using Engine.Rendering;

namespace Korvane;

/// <summary>Turns its object each frame to look at the main camera.</summary>
public sealed class LookAtMainCamera : Behaviour
{
    private Transform? _trans;

    /// <inheritdoc/>
    protected override void Awake() => _trans = Transform;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (Camera.Main is { } camera)
        {
            (_trans ??= Transform).LookAt(camera.Transform.Position);
        }
    }
}
