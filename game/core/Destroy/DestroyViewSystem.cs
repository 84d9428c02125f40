using Engine.Ecs;

namespace Korvane;

/// <summary>The place of view destruction among the destroy systems; the view-loading item gives it its work.</summary>
public sealed class DestroyViewSystem : ISystem
{
    /// <summary>An empty system.</summary>
    public DestroyViewSystem(Contexts contexts)
    {
    }
}
