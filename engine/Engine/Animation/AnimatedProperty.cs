namespace Engine.Animation;

/// <summary>What one curve of an <see cref="AnimationClip"/> drives on its object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position x.</summary>
    PositionX,

    /// <summary>Local position y.</summary>
    PositionY,

    /// <summary>Local position z.</summary>
    PositionZ,

    /// <summary>Local Euler rotation about x, in degrees.</summary>
    RotationX,

    /// <summary>Local Euler rotation about y, in degrees.</summary>
    RotationY,

    /// <summary>Local Euler rotation about z, in degrees.</summary>
    RotationZ,

    /// <summary>Local scale x.</summary>
    ScaleX,

    /// <summary>Local scale y.</summary>
    ScaleY,

    /// <summary>Local scale z.</summary>
    ScaleZ,

    /// <summary>The object's own active state: on while the (blended) curve is above 0.5.</summary>
    Active,
}
