using Engine.Core;
using Engine.Ecs;
using Engine.Timing;

namespace Korvane;

/// <summary>First in every fixed step: stores the game step, the engine's fixed step times its time scale (0 while paused).</summary>
public sealed class SetFixedDeltaTimeSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly EngineTime _time;

    /// <summary>A system over <paramref name="contexts"/> and the engine time of the current runtime.</summary>
    public SetFixedDeltaTimeSystem(Contexts contexts)
    {
        _contexts = contexts;
        _time = EngineRuntime.RequireCurrent().Time;
    }

    /// <inheritdoc/>
    public void Execute() => _contexts.game.ReplaceFixedDeltaTime(_time.FixedDeltaTime * _time.TimeScale);
}
