using System;
using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;
using Engine.Logging;

namespace Korvane;

/// <summary>
/// Turns the joystick's input length into the car's speed: all or nothing in constant-speed mode, else the input curve
/// over the length that gives full speed, kept within 0 and 1, times the car's top speed. A length for full speed that
/// is not positive is a data error, reported once; a factor that is not a number counts as 0.
/// </summary>
public sealed class SetPlayerSpeedSystem : ReactiveSystem<InputEntity>
{
    private readonly Contexts _contexts;

    [Inject]
    private PlayerConfig? _playerConfig;

    [Inject]
    private InputConfig? _inputConfig;

    private bool _reported;

    /// <summary>A system over the joystick's input; the configurations come by injection.</summary>
    public SetPlayerSpeedSystem(Contexts contexts)
        : base(contexts.input)
    {
        _contexts = contexts;
    }

    /// <inheritdoc/>
    protected override ICollector<InputEntity> GetTrigger(IContext<InputEntity> context) =>
        context.CreateCollector(InputMatcher.JoystickInput.Added());

    /// <inheritdoc/>
    protected override bool Filter(InputEntity entity) => entity.hasJoystickInput;

    /// <inheritdoc/>
    protected override void Execute(List<InputEntity> entities)
    {
        if (_contexts.game.playerEntity is not { hasMaxSpeed: true } player)
        {
            return;
        }

        var input = _inputConfig ?? new InputConfig();
        if (!(_playerConfig?.constantSpeed ?? false) && !(input.inputMagnitudeForMaxSpeed > 0f) && !_reported)
        {
            _reported = true;
            Log.Error("Player: inputMagnitudeForMaxSpeed (" + input.inputMagnitudeForMaxSpeed + ") of \"" + input.Id
                + "\" must be positive; the car does not speed up.");
        }

        var factor = SpeedFactor(entities[0].joystickInput.value.Length(), _playerConfig?.constantSpeed ?? false, input);
        player.ReplaceSpeed(factor * player.maxSpeed.value);
    }

    /// <summary>The share of the top speed a stick input of length <paramref name="magnitude"/> gives, in [0, 1].</summary>
    public static float SpeedFactor(float magnitude, bool constantSpeed, InputConfig input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (constantSpeed)
        {
            return magnitude < float.Epsilon ? 0f : 1f;
        }

        var factor = input.inputToSpeed.Evaluate(magnitude) / input.inputMagnitudeForMaxSpeed;
        return float.IsNaN(factor) ? 0f : Math.Clamp(factor, 0f, 1f);
    }
}
