using Engine.Rendering;

namespace Korvane;

/// <summary>The frames of an animated tile and their speed, from the first matching rule with the animation output.</summary>
public readonly record struct TileAnimationData(Sprite?[] animatedSprites, float animationSpeed);
