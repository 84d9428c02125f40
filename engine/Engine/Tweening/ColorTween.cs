using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>A tween of a colour, component by component.</summary>
internal sealed class ColorTween : ValueTween<Color>
{
    private protected override Color Interpolate(Color a, Color b, float t) => (a * (1f - t)) + (b * t);

    private protected override Color Add(Color a, Color b) => a + b;
}
