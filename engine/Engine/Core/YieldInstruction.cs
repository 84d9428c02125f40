using Engine.Timing;

namespace Engine.Core;

/// <summary>
/// Something a routine waits for when it yields it. One instance may be yielded again and again (also by several
/// routines): the per-wait state lives in the routine, as the value <see cref="Begin"/> returns.
/// </summary>
public abstract class YieldInstruction
{
    /// <summary>Called when a routine yields this instruction; the value returned is handed to every later <see cref="KeepWaiting"/> of this wait.</summary>
    protected internal virtual double Begin(EngineTime time) => 0;

    /// <summary>Checked once per frame from the frame after the yield; the routine resumes the first time this is false.</summary>
    protected internal abstract bool KeepWaiting(EngineTime time, double state);
}
