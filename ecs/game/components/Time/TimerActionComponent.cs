using System;
using Engine.Ecs;

namespace Korvane;

/// <summary>The callback called once when the timer finishes.</summary>
[Game]
public sealed class TimerActionComponent : IComponent
{
    /// <summary>The callback, when there is one.</summary>
    public Action? value;
}
