using System.Numerics;

namespace Korvane;

/// <summary>Told when the entity's interpolated position changes; dispatched once per rendered frame.</summary>
public interface IInterpolatedPositionListener
{
    /// <summary>Called with the entity and its new interpolated position.</summary>
    void OnInterpolatedPosition(GameEntity entity, Vector3 value);
}
