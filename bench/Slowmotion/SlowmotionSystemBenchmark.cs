using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Timing;
using Korvane.Common;

namespace Korvane.Bench.Slowmotion;

/// <summary>
/// One step of <see cref="SlowmotionSystem"/> in play, after a frame of 1/60 s, with the shipped settings (down in
/// 0.4 s, up in 0.15 s, eased curves): while fading (the joystick is let go at the top of the fade and taken at the
/// bottom, so every step moves the fade and writes the time scale) and while settled (let go and fully slowed: the step reads the state and
/// returns).
/// </summary>
[MemoryDiagnoser]
public class SlowmotionSystemBenchmark
{
    private EngineRuntime _runtime = null!;
    private Contexts _contexts = null!;
    private SlowmotionSystem _fading = null!;
    private SlowmotionSystem _settled = null!;
    private IsGameplayInputActiveComponent _joystick = null!;

    /// <summary>Builds the runtime, the contexts in play and both systems, and brings the settled one to the bottom of its fade.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var clock = new ManualClock();
        _runtime = new EngineRuntime(clock, urlLauncher: null);
        clock.Advance(1.0 / 60.0);
        _runtime.Tick();
        PauseManager.SetPause(false);
        _contexts = new Contexts();
        _contexts.meta.ReplaceGameState(GameState.PreGameplay, GameState.Gameplay);
        _contexts.game.ReplaceIsGameplayInputActive(false);
        _joystick = _contexts.game.isGameplayInputActive;
        var config = new SlowmotionConfig
        {
            timeScaleFadeDownCurve = new AnimationCurve(new Keyframe(0f, 1f, 0f, 0f), new Keyframe(1f, 0f, 0f, 0f)),
            timeScaleFadeUpCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f)),
        };
        var container = new InjectionContainer();
        container.BindInstance(config);
        _fading = new SlowmotionSystem(_contexts);
        container.Inject(_fading);
        _settled = new SlowmotionSystem(_contexts);
        container.Inject(_settled);
        for (var i = 0; i < 100; i++)
        {
            _settled.Execute();
        }
    }

    /// <summary>Disposes the runtime.</summary>
    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>A step that moves the fade: at either end the joystick turns the fade round first.</summary>
    [Benchmark]
    public void Fading()
    {
        var position = _fading.TimeScaleNormalized;
        if (position >= 1f)
        {
            _joystick.value = false;
        }
        else if (position <= 0f)
        {
            _joystick.value = true;
        }

        _fading.Execute();
    }

    /// <summary>A step at the bottom of the fade with the joystick let go: nothing to write.</summary>
    [Benchmark]
    public void Settled()
    {
        _joystick.value = false;
        _settled.Execute();
    }
}
