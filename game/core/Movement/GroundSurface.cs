using Engine.Mathematics;

namespace Korvane;

/// <summary>Driving parameters of a ground surface, shared by reference from the behaviour that carries it.</summary>
public sealed class GroundSurface
{
    /// <summary>Creates a neutral surface: empty name, every multiplier 1, colour all 0.</summary>
    public GroundSurface()
    {
        name = "";
        steeringMultiplier = 1f;
        accelerationMultiplier = 1f;
        speedMultiplier = 1f;
        forwardFrictionMultiplier = 1f;
        lateralFrictionMultiplier = 1f;
        sideFrictionMultiplier = 1f;
    }

    /// <summary>The surface's name.</summary>
    public string name;

    /// <summary>Scales steering on this surface.</summary>
    public float steeringMultiplier;

    /// <summary>Scales acceleration on this surface.</summary>
    public float accelerationMultiplier;

    /// <summary>Scales speed on this surface.</summary>
    public float speedMultiplier;

    /// <summary>Scales forward friction on this surface.</summary>
    public float forwardFrictionMultiplier;

    /// <summary>Scales lateral friction on this surface.</summary>
    public float lateralFrictionMultiplier;

    /// <summary>Scales side friction on this surface.</summary>
    public float sideFrictionMultiplier;

    /// <summary>The surface's colour.</summary>
    public Color color;
}
