using System.Collections.Generic;
using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>Turns the joystick's input into the car's movement direction: its unit vector laid on the ground, the stick's y becoming the world's z.</summary>
public sealed class SetPlayerDirectionSystem : ReactiveSystem<InputEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the joystick's input.</summary>
    public SetPlayerDirectionSystem(Contexts contexts)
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
        if (_contexts.game.playerEntity is { } player)
        {
            player.ReplaceMovementDirection(Direction(entities[0].joystickInput.value));
        }
    }

    /// <summary>The unit direction on the ground of a stick input, (x, 0, y); zero at a length of 0.00001 or less.</summary>
    public static Vector3 Direction(Vector2 input)
    {
        var length = input.Length();
        return length > 0.00001f ? new Vector3(input.X / length, 0f, input.Y / length) : Vector3.Zero;
    }
}
