using System.Numerics;
using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The gameplay joystick's deflection, replaced whenever it changes.</summary>
[Input]
[Unique]
public sealed class JoystickInputComponent : IComponent
{
    /// <summary>The deflection; each axis in -1..1.</summary>
    public Vector2 value;
}
