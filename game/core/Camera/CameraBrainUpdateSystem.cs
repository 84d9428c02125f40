using Engine.Ecs;
using Engine.Rendering;

namespace Korvane;

/// <summary>
/// Moves the main camera to its live virtual camera each step, by hand. No feature runs it: the brain does this once
/// per frame after the late updates.
/// </summary>
public sealed class CameraBrainUpdateSystem : IExecuteSystem
{
    private readonly Contexts _contexts;

    /// <summary>A system over the game context's main camera.</summary>
    public CameraBrainUpdateSystem(Contexts contexts) => _contexts = contexts;

    /// <inheritdoc/>
    public void Execute()
    {
        if (_contexts.game.mainCameraEntity is { hasCamera: true } entity && entity.camera.value.GetBehaviour<CameraBrain>() is { } brain)
        {
            brain.UpdateCamera();
        }
    }
}
