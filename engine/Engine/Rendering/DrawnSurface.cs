namespace Engine.Rendering;

/// <summary>
/// A mesh the 3-D pass draws: its renderer, the values it is drawn with, its depth in front of the camera, and its
/// place in the build, which orders meshes of equal depth the same way every frame.
/// </summary>
internal readonly record struct DrawnSurface(MeshRenderer Renderer, Surface Surface, float Depth, int Sequence);
