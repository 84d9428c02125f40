using Engine.Assets;
using Engine.Mathematics;

namespace Korvane;

/// <summary>Configuration of the player's input: the joystick's behaviour and how its input becomes speed.</summary>
public sealed class InputConfig : ConfigurationAsset
{
    /// <summary>Not read by the game.</summary>
    public bool ignoreJoystick;

    /// <summary>Whether the joystick shows; when off, each visibility change flips it instead.</summary>
    public bool joystickVisible;

    /// <summary>Whether the joystick's base follows a finger that goes past it.</summary>
    public bool movingJoystick;

    /// <summary>Base radii beyond the rim the finger may go before the base follows.</summary>
    public float movingJoystickTreshold;

    /// <summary>Whether a touch leaves the base where it is, and only the stick jumps to the finger.</summary>
    public bool keepJoystickInStartPosition;

    /// <summary>Whether the base goes back to where it started when the finger lifts.</summary>
    public bool returnJoystickToStartPosition;

    /// <summary>Joystick input length that gives full speed.</summary>
    public float inputMagnitudeForMaxSpeed;

    /// <summary>When set, the player's car attacks only on the attack button.</summary>
    public bool useButtonToAttack;

    /// <summary>Speed factor by joystick input length.</summary>
    public AnimationCurve inputToSpeed = new();

    /// <summary>Not read by the game.</summary>
    public float joystickCentimetersWidth;

    /// <summary>Seconds the joystick keeps the pointer's recent positions.</summary>
    public float framePositionChangesHistoryTime;
}
