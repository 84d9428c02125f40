namespace Engine.Rendering;

/// <summary>The size of what a camera draws into (the window or its target texture) and the bits of its depth buffer.</summary>
public readonly record struct RenderTargetDescription(int Width, int Height, int DepthBits);
