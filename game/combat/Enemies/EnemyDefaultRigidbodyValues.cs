using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;

namespace Korvane;

/// <summary>
/// The settings of an enemy's body while it walks, kept in this one place: no gravity, its height and every turn
/// frozen (116), a drag that stops it the moment nothing drives it, and no motion left over. On an enemy's view it
/// applies them at each load, with its navigation agent on, so a view back from the pool after a throw walks again; the landing of a throw applies
/// them too.
/// </summary>
public sealed class EnemyDefaultRigidbodyValues : Behaviour, IComponentLink
{
    /// <summary>The frozen axes of a walking enemy: its height and every turn.</summary>
    public const BodyConstraints Constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;

    /// <summary>The drag of a walking enemy.</summary>
    public const float Drag = 10000f;

    /// <summary>Gives <paramref name="body"/> the settings of a walking enemy and stops it.</summary>
    public static void Apply(IRigidBody body)
    {
        System.ArgumentNullException.ThrowIfNull(body);
        body.UseGravity = false;
        body.Constraints = Constraints;
        body.Drag = Drag;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <inheritdoc/>
    public void Link(GameEntity entity)
    {
        if (GetBehaviour<RigidBody>() is { } body)
        {
            Apply(body);
        }

        if (GetBehaviour<NavAgent>() is { } agent)
        {
            agent.Enabled = true;
        }
    }
}
