using System;
using Engine.Core;
using Engine.Timing;

namespace Tests.Support;

/// <summary>
/// A runtime on a manual clock, current on the test's thread, with its data folder in a fresh temporary folder and a
/// launcher that only records the addresses it is asked to open; frames advance the clock by given seconds.
/// </summary>
public class EngineFixture : IDisposable
{
    public EngineFixture()
    {
        Folder = new TempFolder();
        Runtime = new EngineRuntime(Clock, Folder.Path, new RecordingUrlLauncher());
    }

    public ManualClock Clock { get; } = new();

    public EngineRuntime Runtime { get; }

    public EngineTime Time => Runtime.Time;

    /// <summary>The runtime's data folder, deleted with the fixture.</summary>
    public TempFolder Folder { get; }

    /// <summary>Advances the clock by seconds and runs one frame.</summary>
    public void Frame(double seconds = 0.02)
    {
        Clock.Advance(seconds);
        Runtime.Tick();
    }

    /// <summary>Runs count frames of seconds each.</summary>
    public void Frames(int count, double seconds = 0.02)
    {
        for (int i = 0; i < count; i++)
        {
            Frame(seconds);
        }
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
