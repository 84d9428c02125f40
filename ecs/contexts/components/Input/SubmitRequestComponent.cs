using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>A request to submit a button: one entity per request.</summary>
[Input]
[Cleanup(CleanupMode.DestroyEntity)]
public sealed class SubmitRequestComponent : IComponent
{
    /// <summary>The button's entity.</summary>
    public UiEntity value;
}
