namespace Engine.Rendering;

/// <summary>A sprite the 3-D pass draws, with its depth in front of the camera.</summary>
internal readonly record struct DrawnSprite(SpriteRenderer Renderer, float Depth);
