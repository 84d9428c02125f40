namespace Engine.Rendering;

/// <summary>The built-in meshes a <see cref="MeshRenderer"/> can draw, each centred on its object's origin.</summary>
public enum PrimitiveType
{
    /// <summary>A cube of side 1.</summary>
    Box,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>An upright cylinder of diameter 1 and height 2.</summary>
    Cylinder,

    /// <summary>An upright capsule of diameter 1 and height 2, caps included.</summary>
    Capsule,

    /// <summary>A flat square of side 10 in the x-z plane, facing +y.</summary>
    Plane,

    /// <summary>
    /// A flat square of side 1 in the x-y plane, facing −z (towards a camera that looks along +z), with texture
    /// coordinates from (0, 0) at its bottom-left corner to (1, 1) at its top-right one.
    /// </summary>
    Quad,
}
