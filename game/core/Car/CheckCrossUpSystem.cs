using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;

namespace Korvane;

/// <summary>
/// Smooths the cross-up with the ground's shape under the car: four rays down from around its sphere's centre (offset
/// along the world's axes) give two triangles, whose normals are added to the cross-up before it is made unit again.
/// </summary>
public sealed class CheckCrossUpSystem : CarSystemBase
{
    /// <summary>A car system; its tuning and the physics come by injection.</summary>
    public CheckCrossUpSystem(Contexts contexts)
        : base(contexts)
    {
    }

    /// <inheritdoc/>
    protected override void Execute(GameEntity player)
    {
        var view = player.transform.instance;
        if (Physics is null || !player.hasCrossUp || !TryGetSphere(view, out var r, out var c))
        {
            return;
        }

        var mask = Config.collidableLayers.Value;
        var reach = 2f * r;
        var frontLeftHit = Probe(c + new Vector3(-r, 0f, r), reach, mask, out var frontLeft);
        var frontRightHit = Probe(c + new Vector3(r, 0f, r), reach, mask, out var frontRight);
        var backLeftHit = Probe(c + new Vector3(-r, 0f, -r), reach, mask, out var backLeft);
        var backRightHit = Probe(c + new Vector3(r, 0f, -r), reach, mask, out var backRight);
        var a = frontLeftHit && frontRightHit && backLeftHit ? TriangleNormal(frontLeft, frontRight, backLeft) : Vector3.Zero;
        var b = frontRightHit && backRightHit && backLeftHit ? TriangleNormal(frontRight, backRight, backLeft) : Vector3.Zero;
        player.crossUp.value = MathHelper.Normalize(player.crossUp.value + a + b);
    }

    /// <summary>The unit normal of the triangle (a, b, c), cross(b − a, c − a), or zero for a degenerate one.</summary>
    public static Vector3 TriangleNormal(Vector3 a, Vector3 b, Vector3 c) => MathHelper.Normalize(Vector3.Cross(b - a, c - a));

    private bool Probe(Vector3 origin, float reach, int mask, out Vector3 point)
    {
        if (Physics!.Raycast(origin, -Vector3.UnitY, reach, mask, TriggerQuery.Ignore, out var hit))
        {
            point = hit.Point;
            return true;
        }

        point = default;
        return false;
    }
}
