namespace Engine.Rendering;

/// <summary>A sprite the 3-D pass draws, with its depth in front of the camera and its place in the build (for equal depths).</summary>
internal readonly record struct DrawnSprite(SpriteRenderer Renderer, float Depth, int Sequence);
