using Engine.Assets;
using Engine.Mathematics;

namespace Korvane;

/// <summary>Configuration of the player's input.</summary>
public sealed class InputConfig : ConfigurationAsset
{
    /// <summary>When set, the player's car attacks only on the attack button.</summary>
    public bool useButtonToAttack;

    /// <summary>Speed factor by joystick input length.</summary>
    public AnimationCurve inputToSpeed = new();

    /// <summary>Joystick input length that gives full speed.</summary>
    public float inputMagnitudeForMaxSpeed;
}
