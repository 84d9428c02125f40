using System;
using Engine.Core;
using Engine.Timing;

namespace Korvane.Common.Tests;

/// <summary>An engine runtime on a manual clock with its data folder in a temp folder; frames are stepped by hand.</summary>
public class EngineFixture : IDisposable
{
    public EngineFixture()
    {
        Folder = new TempFolder();
        Runtime = new EngineRuntime(Clock, Folder.Path);
    }

    public ManualClock Clock { get; } = new();

    public EngineRuntime Runtime { get; }

    public TempFolder Folder { get; }

    /// <summary>Advances the clock and runs one frame.</summary>
    public void Frame(double seconds = 0.02)
    {
        Clock.Advance(seconds);
        Runtime.Tick();
    }

    /// <summary>Runs frames of <paramref name="step"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void Run(double seconds, double step = 0.1)
    {
        for (var passed = 0.0; passed < seconds - 1e-9; passed += step)
        {
            Frame(step);
        }
    }

    /// <summary>A new loaded scene object carrying a <typeparamref name="T"/>.</summary>
    public T Add<T>(string name = "object")
        where T : Behaviour, new()
    {
        return new SceneObject(name).AddBehaviour<T>();
    }

    public virtual void Dispose()
    {
        Runtime.Dispose();
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
