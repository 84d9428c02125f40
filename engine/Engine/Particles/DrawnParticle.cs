using System.Numerics;

namespace Engine.Particles;

/// <summary>One particle as the 3-D scene draws it: world position, world diameter and colour.</summary>
internal readonly record struct DrawnParticle(Vector3 Position, float Size, ParticleColor Color);
