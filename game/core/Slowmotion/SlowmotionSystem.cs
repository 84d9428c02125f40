using System;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Engine.Timing;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Eases the engine's time scale down towards the configured minimum while, during play, the player neither holds
/// the joystick nor presses attack, and back up towards the maximum as soon as they act or play is not running. The
/// fade advances by the last rendered frame's real duration once per fixed step, so a frame that runs two steps
/// advances it twice. While paused it leaves the scale alone: the pause owns it then and restores what it saved. The
/// largest counted frame time follows the scale, and is never set to 0: at a scale of 0 the previous value stays.
/// </summary>
public sealed class SlowmotionSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly EngineTime _time;
    private readonly float _initMaximumDeltaTime;
    private float _lastTimeScaleNormalized = 1f;

    [Inject]
    private SlowmotionConfig? _config;

    /// <summary>A system over <paramref name="contexts"/> and the engine time of the current runtime, whose largest frame time it reads now.</summary>
    public SlowmotionSystem(Contexts contexts)
    {
        _contexts = contexts;
        _time = EngineRuntime.RequireCurrent().Time;
        _initMaximumDeltaTime = _time.MaximumDeltaTime;
    }

    /// <summary>The position of the fade: 0 fully slow, 1 normal.</summary>
    public float TimeScaleNormalized => _lastTimeScaleNormalized;

    /// <inheritdoc/>
    public void Execute()
    {
        var config = _config ?? throw new InvalidOperationException("SlowmotionSystem has no SlowmotionConfig: bind one with a SlowmotionInstaller.");
        if (PauseManager.IsPaused || !config.isEnabled)
        {
            return;
        }

        var target = IsActing() ? 1f : 0f;
        if (config.isInversed)
        {
            target = 1f - target;
        }

        var position = _lastTimeScaleNormalized;
        if (target == position)
        {
            return;
        }

        float curve;
        if (target > position)
        {
            var step = _time.UnscaledDeltaTime / config.timeScaleFadeUpTime;
            if (Math.Abs(target - position) > step)
            {
                target = position + step;
            }

            position = Math.Clamp(target, 0f, 1f);
            curve = config.timeScaleFadeUpCurve.Evaluate(position);
        }
        else
        {
            var step = _time.UnscaledDeltaTime / config.timeScaleFadeDownTime;
            if (Math.Abs(target - position) > step)
            {
                target = position - step;
            }

            position = Math.Clamp(target, 0f, 1f);
            curve = config.timeScaleFadeDownCurve.Evaluate(1f - position);
        }

        _lastTimeScaleNormalized = position;
        // A curve that overshoots below 0 would give a scale the engine refuses, and throw every step.
        var scale = Math.Max(0f, config.minTimeScale + (curve * (config.maxTimeScale - config.minTimeScale)));
        _time.TimeScale = scale;
        var maximumDeltaTime = scale * _initMaximumDeltaTime;
        if (maximumDeltaTime > 0f)
        {
            _time.MaximumDeltaTime = maximumDeltaTime;
        }
    }

    // Acting (normal speed): not in play, the joystick held, or the attack input held.
    private bool IsActing()
    {
        var meta = _contexts.meta;
        if (!meta.hasGameState || meta.gameState.current != GameState.Gameplay)
        {
            return true;
        }

        var game = _contexts.game;
        if (game.hasIsGameplayInputActive && game.isGameplayInputActive.value)
        {
            return true;
        }

        var input = _contexts.input;
        return input.hasAttackInput && input.attackInput.value;
    }
}
