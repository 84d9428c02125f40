namespace Korvane;

/// <summary>Counts fixed-step timers down by the unscaled fixed step and finishes them.</summary>
public sealed class TimerFixedStepSystem : InjectableFeature
{
    /// <summary>Adds the fixed-step tick.</summary>
    public TimerFixedStepSystem(Contexts contexts) => Add(new FixedTimerTickSystem(contexts));
}
