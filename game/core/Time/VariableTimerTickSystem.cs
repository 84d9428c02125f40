using Engine.Injection;

namespace Korvane;

/// <summary>Would count frame timers down by the frame time; no tree adds it.</summary>
public sealed class VariableTimerTickSystem : AbstractTimerTickSystem
{
    [Inject]
    private FrameTimer? _frameTimer;

    /// <summary>A system over the game context's timers; its step comes from the injected frame timer.</summary>
    public VariableTimerTickSystem(Contexts contexts)
        : base(contexts)
    {
    }

    /// <inheritdoc/>
    protected override float GetStep() => _frameTimer?.DeltaTime ?? 0f;

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasTimerType && entity.timerType.value == TimerType.VariableStep;
}
