using Engine.Ecs;

namespace Korvane;

/// <summary>A request to close a window: one entity per request, destroyed by the system that handles it.</summary>
[Input]
public sealed class WindowCloseRequestComponent : IComponent
{
    /// <summary>The window's entity.</summary>
    public UiEntity value;
}
