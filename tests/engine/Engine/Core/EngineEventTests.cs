using System;
using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Core;

public sealed class EngineEventTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(nameof(EngineRuntime.BeforeUpdate))]
    [InlineData(nameof(EngineRuntime.AfterUpdate))]
    [InlineData(nameof(EngineRuntime.AfterLateUpdate))]
    [InlineData(nameof(EngineRuntime.AfterDelayedCalls))]
    [InlineData(nameof(EngineRuntime.FrameEnded))]
    public void A_throwing_frame_listener_is_logged_by_name_and_the_next_listener_and_the_frame_go_on(string eventName)
    {
        var runtime = _engine.Runtime;
        int heard = 0;
        Action faulty = () => throw new InvalidOperationException("listener broke");
        Action next = () => heard++;
        Subscribe(runtime, eventName, faulty, add: true);
        Subscribe(runtime, eventName, next, add: true);
        var doomed = new SceneObject("doomed");
        SceneObject.Destroy(doomed);
        using var capture = Log.Capture();

        _engine.Frame();

        Assert.Equal(1, heard);
        Assert.True(doomed.IsDestroyed);
        Assert.Equal(1, capture.Count(LogLevel.Exception));
        Assert.True(capture.Contains(eventName + " listener"));

        Subscribe(runtime, eventName, faulty, add: false);
        _engine.Frame();
        Assert.Equal(2, heard);
        Assert.Equal(1, capture.Count(LogLevel.Exception));
    }

    [Fact]
    public void The_frame_events_come_between_the_behaviour_callbacks_in_frame_order()
    {
        var runtime = _engine.Runtime;
        var journal = Recorder.StartJournal();
        var recorder = new SceneObject("r").AddBehaviour<Recorder>();
        _engine.Frame();
        foreach (var name in new[] { nameof(EngineRuntime.BeforeUpdate), nameof(EngineRuntime.AfterUpdate), nameof(EngineRuntime.AfterLateUpdate), nameof(EngineRuntime.AfterDelayedCalls), nameof(EngineRuntime.FrameEnded) })
        {
            Subscribe(runtime, name, () => journal.Add(name), add: true);
        }
        SceneObject.Destroy(recorder.SceneObject);
        journal.Clear();

        _engine.Frame(0.02);

        Assert.Equal(
            ["BeforeUpdate", "r:FixedUpdate", "r:Update", "AfterUpdate", "r:LateUpdate", "AfterLateUpdate", "AfterDelayedCalls", "r:OnDisable", "r:OnDestroy", "FrameEnded"],
            journal);
    }

    [Fact]
    public void Removing_a_frame_listener_takes_away_one_subscription_of_it()
    {
        int heard = 0;
        Action listener = () => heard++;
        _engine.Runtime.FrameEnded += listener;
        _engine.Runtime.FrameEnded += listener;
        _engine.Runtime.FrameEnded -= listener;

        _engine.Frames(2);

        Assert.Equal(2, heard);
    }

    [Fact]
    public void A_throwing_scene_listener_is_logged_and_the_next_one_hears_the_unload_once()
    {
        var scenes = _engine.Runtime.SceneManager;
        var scene = scenes.CreateScene("leaving");
        int unloads = 0;
        scenes.SceneUnloaded += _ => throw new InvalidOperationException("listener broke");
        scenes.SceneUnloaded += unloaded => unloads += unloaded == scene ? 1 : 0;
        using var capture = Log.Capture();

        scenes.UnloadScene(scene);
        _engine.Frames(2);

        Assert.Equal(1, unloads);
        Assert.False(scene.IsLoaded);
        Assert.True(capture.Contains("SceneUnloaded listener"));
    }

    private static void Subscribe(EngineRuntime runtime, string eventName, Action listener, bool add)
    {
        switch ((eventName, add))
        {
            case (nameof(EngineRuntime.BeforeUpdate), true): runtime.BeforeUpdate += listener; break;
            case (nameof(EngineRuntime.BeforeUpdate), false): runtime.BeforeUpdate -= listener; break;
            case (nameof(EngineRuntime.AfterUpdate), true): runtime.AfterUpdate += listener; break;
            case (nameof(EngineRuntime.AfterUpdate), false): runtime.AfterUpdate -= listener; break;
            case (nameof(EngineRuntime.AfterLateUpdate), true): runtime.AfterLateUpdate += listener; break;
            case (nameof(EngineRuntime.AfterLateUpdate), false): runtime.AfterLateUpdate -= listener; break;
            case (nameof(EngineRuntime.AfterDelayedCalls), true): runtime.AfterDelayedCalls += listener; break;
            case (nameof(EngineRuntime.AfterDelayedCalls), false): runtime.AfterDelayedCalls -= listener; break;
            case (_, true): runtime.FrameEnded += listener; break;
            default: runtime.FrameEnded -= listener; break;
        }
    }
}
