namespace Engine.Mathematics;

/// <summary>A colour key of a <see cref="Gradient"/>: the colour (its alpha is not used) at a time in [0, 1].</summary>
/// <param name="Color">Red, green and blue at the key; alpha comes from the gradient's alpha keys.</param>
/// <param name="Time">Where the key sits, from 0 (start) to 1 (end).</param>
public readonly record struct GradientColorKey(Color Color, float Time);
