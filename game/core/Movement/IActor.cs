using System.Numerics;
using Engine.Core;

namespace Korvane;

/// <summary>A scene actor that an entity can drive.</summary>
public interface IActor
{
    /// <summary>Moves the actor to a world position.</summary>
    void SetPosition(Vector3 position);

    /// <summary>Turns the actor to a rotation.</summary>
    void SetRotation(Quaternion rotation);

    /// <summary>The actor's transform.</summary>
    Transform GetTransform();
}
