using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine.Core;

/// <summary>The contexts holder's shared instance, kept once per engine runtime.</summary>
public sealed partial class Contexts
{
    private static readonly ConditionalWeakTable<EngineRuntime, Holder> s_perRuntime = new();
    private static readonly Holder s_withoutRuntime = new();

    /// <summary>
    /// The one instance of the calling thread's runtime (the run's), made on first read; runtimes side by side never
    /// share entities. Writing null drops it, so that the next read makes a new one. Main thread only.
    /// </summary>
    [AllowNull]
    public static Contexts sharedInstance
    {
        get
        {
            var holder = HolderOfCurrentRuntime();
            return holder.value ??= new Contexts();
        }

        set => HolderOfCurrentRuntime().value = value;
    }

    private static Holder HolderOfCurrentRuntime()
    {
        var runtime = EngineRuntime.Current;
        return runtime == null ? s_withoutRuntime : s_perRuntime.GetValue(runtime, static _ => new Holder());
    }

    private sealed class Holder
    {
        public Contexts? value;
    }
}
