using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;

namespace Korvane;

/// <summary>
/// Probes the ground under the car with a sphere cast from its sphere's centre: a hit gives the cross-up its normal,
/// and ground no steeper than the slope limit makes the car grounded and gives it that ground's surface, when it has
/// one. A steeper hit keeps the grounded state; no hit clears it.
/// </summary>
public sealed class CheckPlayerGroundSystem : CarSystemBase
{
    /// <summary>A car system; its tuning and the physics come by injection.</summary>
    public CheckPlayerGroundSystem(Contexts contexts)
        : base(contexts)
    {
    }

    /// <inheritdoc/>
    protected override void Execute(GameEntity player)
    {
        var view = player.transform.instance;
        if (!player.hasCrossUp)
        {
            player.AddCrossUp(view.Up);
        }

        if (Physics is null || !TryGetSphere(view, out var radius, out var centre))
        {
            return;
        }

        var config = Config;
        var castRadius = radius * (1f - config.groundCheckSkinWidthDelta);
        var reach = radius * (config.groundCheckSkinWidthDelta + config.groundCheckDistanceDelta);
        if (!Physics.SphereCast(centre, castRadius, -Vector3.UnitY, reach, config.collidableLayers, TriggerQuery.Ignore, out var hit))
        {
            player.isGrounded = false;
            return;
        }

        player.crossUp.value = hit.Normal;
        if (MathHelper.Angle(hit.Normal, Vector3.UnitY) > config.maxSlopeAngle)
        {
            return;
        }

        player.isGrounded = true;
        if (hit.Collider.Owner.GetBehaviourInParent<SurfaceView>() is { } surface)
        {
            player.ReplaceGroundSurface(surface.parameters);
        }
    }
}
