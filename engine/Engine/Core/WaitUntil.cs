using System;
using Engine.Timing;

namespace Engine.Core;

/// <summary>Waits until a condition, checked once per frame, is true.</summary>
public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> _condition;

    /// <summary>A wait until condition returns true.</summary>
    public WaitUntil(Func<bool> condition) => _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    /// <inheritdoc/>
    protected internal override bool KeepWaiting(EngineTime time, double state) => !_condition();
}
