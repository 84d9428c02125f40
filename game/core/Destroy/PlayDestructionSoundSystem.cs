using Engine.Ecs;

namespace Korvane;

/// <summary>The place of the destruction sounds among the destroy systems; the enemies' item gives it its work.</summary>
public sealed class PlayDestructionSoundSystem : ISystem
{
    /// <summary>An empty system.</summary>
    public PlayDestructionSoundSystem(Contexts contexts)
    {
    }
}
