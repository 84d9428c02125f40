namespace Engine.Rendering;

/// <summary>A mesh the 3-D pass draws: its renderer, the values it is drawn with and its depth in front of the camera.</summary>
internal readonly record struct DrawnSurface(MeshRenderer Renderer, Surface Surface, float Depth);
