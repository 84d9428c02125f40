using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Tweening;

/// <summary>
/// The tweens of one runtime: advances every live tween once per frame in the runtime's AfterLateUpdate (scaled or
/// unscaled time), kills those whose target was destroyed, and keeps killed one-off tweens in pools for reuse, so
/// that steady play allocates nothing. A tween made during the update first moves in the next frame. A fault in
/// a tween's setter is logged and kills that tween only. Main thread only.
/// </summary>
public sealed class TweenManager
{
    private readonly EngineTime _time;
    private readonly TombstoneList<Tween> _tweens = new(0);
    private readonly Dictionary<Type, Stack<Tween>> _pools = new();

    // Killed one-off tweens wait here until the next update's edge before they are reused, so that none is
    // reset while a call up the stack (a callback that killed it) is still inside it.
    private readonly List<Tween> _released = new();

    private TweenManager(EngineRuntime runtime)
    {
        _time = runtime.Time;
        runtime.AfterLateUpdate += Update;
    }

    /// <summary>The tweens of runtime, made (and hooked into its frame) on first use.</summary>
    public static TweenManager For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var manager = runtime.GetService<TweenManager>();
        if (manager is null)
        {
            manager = new TweenManager(runtime);
            runtime.SetService(manager);
        }
        return manager;
    }

    /// <summary>The tweens of the calling thread's runtime.</summary>
    public static TweenManager Current => For(EngineRuntime.RequireCurrent());

    /// <summary>How many tweens of their own are live (playing, paused or kept); children of sequences are not counted.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _tweens.Count; i++)
            {
                if (_tweens[i] is not null)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>Kills, without callbacks, every tween of its own whose target is target; returns how many.</summary>
    public int Kill(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        _tweens.BeginWalk();
        try
        {
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (tween is not null && ReferenceEquals(tween.Target, target))
                {
                    tween.KillCore();
                    killed++;
                }
            }
        }
        finally
        {
            _tweens.EndWalk();
        }
        return killed;
    }

    /// <summary>A fresh tween of type T from the pool (or made by create), live and playing, on target.</summary>
    internal T Rent<T>(Func<T> create, object? target)
        where T : Tween
    {
        T tween = _pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0 ? (T)pool.Pop() : create();
        tween.Activate(this, target);
        return tween;
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    /// <summary>Takes a tween out of the list for a sequence that adopts it.</summary>
    internal void Detach(Tween tween) => _tweens.Remove(tween);

    /// <summary>Takes a killed tween out of the list; a one-off one goes to its pool at the next update's edge.</summary>
    internal void Release(Tween tween)
    {
        _tweens.Remove(tween);
        if (!tween.IsKept && tween.Parent is null)
        {
            _released.Add(tween);
        }
    }

    /// <summary>Resets tween and puts it in its pool.</summary>
    internal void Recycle(Tween tween)
    {
        tween.ResetForPool();
        var type = tween.GetType();
        if (!_pools.TryGetValue(type, out var pool))
        {
            pool = new Stack<Tween>();
            _pools.Add(type, pool);
        }
        pool.Push(tween);
    }

    private void Update()
    {
        RecycleReleased();
        float scaled = _time.FrameDeltaTime;
        float unscaled = _time.UnscaledDeltaTime;
        _tweens.BeginWalk();
        try
        {
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (tween is null)
                {
                    continue;
                }
                try
                {
                    tween.Step(scaled, unscaled);
                }
                catch (Exception exception)
                {
                    Log.ExceptionIn(exception, tween, "update");
                    tween.KillCore();
                }
            }
        }
        finally
        {
            _tweens.EndWalk();
        }
        RecycleReleased();
    }

    private void RecycleReleased()
    {
        for (int i = 0; i < _released.Count; i++)
        {
            Recycle(_released[i]);
        }
        _released.Clear();
    }
}
