using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>A timed move toward another entity; marks a pickup drawn to the player car.</summary>
[Game]
public sealed class MoveToTargetEntityInTimeComponent : IComponent
{
    /// <summary>Id of the target entity.</summary>
    public int targetEntityId;

    /// <summary>Seconds of game time.</summary>
    public float duration;

    /// <summary>Game clock at the start.</summary>
    public float startTime;

    /// <summary>The entity's position at the start.</summary>
    public Vector3 startEntityPosition;

    /// <summary>The target's position at the start.</summary>
    public Vector3 startTargetPosition;

    /// <summary>World units at the start.</summary>
    public float initialDistance;
}
