namespace Engine.Particles;

/// <summary>
/// A behaviour that draws the particle systems below it in a space of its own (a screen canvas), so that the 3-D scene
/// leaves them out. Found on the systems' active parents, enabled or not.
/// </summary>
public interface IParticleSpace
{
}
