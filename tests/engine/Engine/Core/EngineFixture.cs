using System;
using Engine.Core;
using Engine.Timing;

namespace Engine.Tests.Core;

/// <summary>A runtime on a manual clock, current on the test's thread; frames advance the clock by given seconds.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture() => Runtime = new EngineRuntime(Clock, urlLauncher: new RecordingUrlLauncher());

    public ManualClock Clock { get; } = new();

    public EngineRuntime Runtime { get; }

    public EngineTime Time => Runtime.Time;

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

    public void Dispose() => Runtime.Dispose();
}
