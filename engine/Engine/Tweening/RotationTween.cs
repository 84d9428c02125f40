using System.Numerics;

namespace Engine.Tweening;

/// <summary>A tween of a rotation, turning the shortest way; a relative end turns further by that rotation.</summary>
internal sealed class RotationTween : ValueTween<Quaternion>
{
    private protected override Quaternion Interpolate(Quaternion a, Quaternion b, float t) =>
        t == 0f ? a : t == 1f ? b : Quaternion.Slerp(a, b, t);

    private protected override Quaternion Add(Quaternion a, Quaternion b) => a * b;
}
