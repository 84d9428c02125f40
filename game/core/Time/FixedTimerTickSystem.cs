using Engine.Injection;

namespace Korvane;

/// <summary>Counts fixed-step timers down by the engine's unscaled fixed step, so they run on while the game is paused.</summary>
public sealed class FixedTimerTickSystem : AbstractTimerTickSystem
{
    [Inject]
    private FrameTimer? _frameTimer;

    /// <summary>A system over the game context's timers; its step comes from the injected frame timer.</summary>
    public FixedTimerTickSystem(Contexts contexts)
        : base(contexts)
    {
    }

    /// <inheritdoc/>
    protected override float GetStep() => _frameTimer?.FixedStep ?? 0f;

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasTimerType && entity.timerType.value == TimerType.FixedStep;
}
