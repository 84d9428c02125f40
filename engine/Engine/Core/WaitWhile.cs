using System;
using Engine.Timing;

namespace Engine.Core;

/// <summary>Waits while a condition, checked once per frame, is true.</summary>
public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> _condition;

    /// <summary>A wait while condition returns true.</summary>
    public WaitWhile(Func<bool> condition) => _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    /// <inheritdoc/>
    protected internal override bool KeepWaiting(EngineTime time, double state) => _condition();
}
