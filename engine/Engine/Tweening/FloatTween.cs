/*
 * Supplies ValueTween's float arithmetic, blending by weights 1 − t and t that sum to 1.
 */
namespace Engine.Tweening;

/// <summary>A tween of a float.</summary>
internal sealed class FloatTween : ValueTween<float>
{
    private protected override float Interpolate(float a, float b, float t) => (a * (1f - t)) + (b * t);

    private protected override float Add(float a, float b) => a + b;
}
