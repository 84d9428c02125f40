namespace Engine.Rendering;

/// <summary>One step of the blended part of the 3-D pass: a transparent mesh or a particle, by its index in its own list.</summary>
internal readonly record struct BlendedItem(bool IsParticle, int Index);
