namespace Engine.Mathematics;

/// <summary>An alpha key of a <see cref="Gradient"/>: the opacity at a time in [0, 1].</summary>
/// <param name="Alpha">Opacity at the key; 1 is opaque.</param>
/// <param name="Time">Where the key sits, from 0 (start) to 1 (end).</param>
public readonly record struct GradientAlphaKey(float Alpha, float Time);
