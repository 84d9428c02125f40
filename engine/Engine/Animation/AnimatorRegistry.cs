using System;
using Engine.Core;
using Engine.Logging;

namespace Engine.Animation;

/// <summary>
/// The enabled animators of one runtime, advanced once per frame in the runtime's <see cref="EngineRuntime.AfterUpdate"/>
/// event, in the order they were enabled. An animator enabled during the pass first runs next frame; one disabled
/// during it is skipped; one that throws is logged and the others go on. One per runtime, kept as its service, made on
/// first use; main thread only. The pass allocates nothing.
/// </summary>
internal sealed class AnimatorRegistry
{
    private readonly EngineRuntime _runtime;
    private readonly TombstoneList<AnimatorSlot> _animators = new(0);

    private AnimatorRegistry(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>The number of entries, holes of removed animators included until the next pass closes them.</summary>
    public int Count => _animators.Count;

    /// <summary>The registry of runtime, made and subscribed to its frame on first use.</summary>
    public static AnimatorRegistry For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var registry = runtime.GetService<AnimatorRegistry>();
        if (registry is null)
        {
            registry = new AnimatorRegistry(runtime);
            runtime.SetService(registry);
            runtime.AfterUpdate += registry.Update;
        }
        return registry;
    }

    public void Add(AnimatorSlot slot) => _animators.Add(slot);

    public void Remove(AnimatorSlot slot) => _animators.Remove(slot);

    private void Update()
    {
        var time = _runtime.Time;
        float scaled = time.DeltaTime;
        float unscaled = time.UnscaledDeltaTime;
        var list = _animators;
        list.BeginWalk();
        try
        {
            int count = list.Count;
            for (int i = 0; i < count; i++)
            {
                var slot = list[i];
                if (slot is null)
                {
                    continue;
                }
                try
                {
                    slot.Animator.Advance(scaled, unscaled);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, slot.Animator);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }
}
