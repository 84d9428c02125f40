using Engine.Ecs;

namespace Korvane;

/// <summary>Eases the time scale down while the joystick is released. Does nothing until the slow-motion item fills it.</summary>
public sealed class SlowmotionSystem : IExecuteSystem
{
    /// <summary>An empty system.</summary>
    public SlowmotionSystem(Contexts contexts)
    {
    }

    /// <inheritdoc/>
    public void Execute()
    {
    }
}
