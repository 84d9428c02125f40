using System.Numerics;

namespace Korvane;

/// <summary>Told when the entity's interpolated rotation changes; dispatched once per rendered frame.</summary>
public interface IInterpolatedRotationListener
{
    /// <summary>Called with the entity and its new interpolated Euler angles in degrees.</summary>
    void OnInterpolatedRotation(GameEntity entity, Vector3 value);
}
