using Engine.Ecs;

namespace Korvane;

/// <summary>A request to open a window: one entity per request, destroyed by the system that handles it.</summary>
[Input]
public sealed class WindowOpenRequestComponent : IComponent
{
    /// <summary>The window's entity.</summary>
    public UiEntity value;
}
