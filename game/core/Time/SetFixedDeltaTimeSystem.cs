using Engine.Core;
using Engine.Ecs;
using Engine.Timing;

namespace Korvane;

/// <summary>First in every fixed step: stores the game step, the engine's fixed step times its time scale (0 while paused).</summary>
public sealed class SetFixedDeltaTimeSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly EngineTime _time;
    private readonly IGroup<GameEntity> _holder;

    /// <summary>A system over <paramref name="contexts"/> and the engine time of the current runtime.</summary>
    public SetFixedDeltaTimeSystem(Contexts contexts)
    {
        _contexts = contexts;
        _time = EngineRuntime.RequireCurrent().Time;
        _holder = contexts.game.GetGroup(GameMatcher.FixedDeltaTime);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        // The context's own replace, with the holder's group taken once instead of looked up by its matcher.
        var value = _time.FixedDeltaTime * _time.TimeScale;
        if (_holder.GetSingleEntity() is { } holder)
        {
            holder.ReplaceFixedDeltaTime(value);
        }
        else
        {
            _contexts.game.SetFixedDeltaTime(value);
        }
    }
}
