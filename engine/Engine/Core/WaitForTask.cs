using System;
using System.Threading.Tasks;
using Engine.Timing;

namespace Engine.Core;

/// <summary>Waits until an asynchronous operation has completed (successfully, faulted or cancelled); the routine then reads <see cref="Task"/>.</summary>
public sealed class WaitForTask : YieldInstruction
{
    /// <summary>A wait for task.</summary>
    public WaitForTask(Task task) => Task = task ?? throw new ArgumentNullException(nameof(task));

    /// <summary>The operation waited for.</summary>
    public Task Task { get; }

    /// <inheritdoc/>
    protected internal override bool KeepWaiting(EngineTime time, double state) => !Task.IsCompleted;
}
