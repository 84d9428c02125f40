namespace Korvane;

/// <summary>Would count frame timers down; no tree adds it, so such timers are counted only by the game step.</summary>
public sealed class TimerVariableStepSystem : InjectableFeature
{
    /// <summary>Adds the per-frame tick.</summary>
    public TimerVariableStepSystem(Contexts contexts) => Add(new VariableTimerTickSystem(contexts));
}
