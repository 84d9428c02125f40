namespace Engine.Rendering;

/// <summary>How fog thickens with the distance d from the camera; the share of the surface left is clamped to [0, 1].</summary>
public enum FogMode
{
    /// <summary>(end − d) / (end − start): none before the start distance, all past the end.</summary>
    Linear,

    /// <summary>e^(−density·d).</summary>
    Exponential,

    /// <summary>e^(−(density·d)²): clear nearby, then closing in faster than <see cref="Exponential"/>.</summary>
    ExponentialSquared,
}
