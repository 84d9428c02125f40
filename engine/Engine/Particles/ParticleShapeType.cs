namespace Engine.Particles;

/// <summary>Where new particles are born and which way they start moving, in the system's local space.</summary>
public enum ParticleShapeType
{
    /// <summary>At the system's origin, in a uniformly random direction.</summary>
    Point,

    /// <summary>Anywhere inside a sphere of the shape's radius, moving straight out from its centre.</summary>
    Sphere,

    /// <summary>On a disc of the shape's radius in the x-y plane, moving along +z tilted outwards by up to the shape's angle (at the rim).</summary>
    Cone,

    /// <summary>On a disc of the shape's radius in the x-y plane, moving straight out from its centre within that plane.</summary>
    Circle,

    /// <summary>Anywhere inside a box of the shape's size centred on the origin, moving along +z.</summary>
    Box,
}
