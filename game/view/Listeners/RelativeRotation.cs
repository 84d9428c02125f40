using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// Sets its object's world rotation from <see cref="rotation"/> about axes of its own choosing: y degrees about
/// <see cref="upVector"/>, then x about the axis across up and forward, then z about <see cref="forwardVector"/>.
/// Rebuilt only on a change of <see cref="rotation"/>.
/// </summary>
public sealed class RelativeRotation : Behaviour
{
    // The square of 1e-5 as a float.
    private const float SameRotationSquared = 9.9999994e-11f;

    /// <summary>The axis the y angle turns about.</summary>
    public Vector3 upVector = Vector3.UnitY;

    /// <summary>The axis the z angle turns about.</summary>
    public Vector3 forwardVector = Vector3.UnitZ;

    /// <summary>The angles in degrees.</summary>
    public Vector3 rotation;

    private Transform? _trans;
    private Vector3 _lastRefreshedRotation;

    /// <summary>Rebuilds the rotation when it changed; called each frame.</summary>
    public void Refresh()
    {
        if (Vector3.DistanceSquared(rotation, _lastRefreshedRotation) < SameRotationSquared)
        {
            return;
        }

        _lastRefreshedRotation = rotation;
        var world = Quaternion.Identity;
        world *= MathHelper.AngleAxis(rotation.Y, upVector);
        world *= MathHelper.AngleAxis(rotation.X, Vector3.Cross(upVector, forwardVector));
        world *= MathHelper.AngleAxis(rotation.Z, forwardVector);
        (_trans ??= Transform).Rotation = world;
    }

    /// <inheritdoc/>
    protected override void Awake() => _trans = Transform;

    /// <inheritdoc/>
    protected override void Update() => Refresh();
}
