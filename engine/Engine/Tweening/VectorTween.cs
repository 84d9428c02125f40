using System.Numerics;

namespace Engine.Tweening;

/// <summary>A tween of a 3-D vector (a position or a scale).</summary>
internal sealed class VectorTween : ValueTween<Vector3>
{
    private protected override Vector3 Interpolate(Vector3 a, Vector3 b, float t) => (a * (1f - t)) + (b * t);

    private protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
}
