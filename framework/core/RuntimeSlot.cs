using System.Runtime.CompilerServices;
using System.Threading;
using Engine.Core;

namespace Korvane.Common;

/// <summary>
/// A value kept once per engine runtime: the framework's "static" state (manager instances, pause) belongs to the
/// runtime of the calling thread, so runtimes side by side (tests in parallel) never see each other's.
/// </summary>
internal sealed class RuntimeSlot<T>
    where T : class, new()
{
    private readonly ConditionalWeakTable<EngineRuntime, T> _values = new();
    private T? _withoutRuntime;

    /// <summary>The value of the calling thread's runtime, created on first use; one shared value when no runtime is current.</summary>
    public T Get()
    {
        var runtime = EngineRuntime.Current;
        if (runtime == null)
        {
            // Threads without a runtime may ask at once; they must all get the one value.
            return LazyInitializer.EnsureInitialized(ref _withoutRuntime);
        }

        return _values.GetValue(runtime, static _ => new T());
    }
}
