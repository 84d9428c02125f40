using System.Collections.Generic;
using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The open windows, the last one on top; replaced after every open and close.</summary>
[Ui]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
public sealed class WindowStackComponent : IComponent
{
    /// <summary>The windows' entities, bottom first.</summary>
    public List<UiEntity> value;
}
