using System.Numerics;
using Engine.Mathematics;

namespace Engine.Particles;

/// <summary>
/// Every setting of one particle system in one value, so that a cloned system copies them all with its fields and
/// shares nothing with its original but the gradient and curve objects (shared like every curve a behaviour holds).
/// The modules (<see cref="MainModule"/> and the others) read and write their part of it.
/// </summary>
internal struct ParticleSettings
{
    public float Duration;
    public bool Looping;
    public ValueRange StartDelay;
    public ValueRange StartLifetime;
    public ValueRange StartSpeed;
    public ValueRange StartSize;
    public ColorRange StartColor;
    public float GravityModifier;
    public ParticleSimulationSpace SimulationSpace;
    public int MaxParticles;
    public bool PlayOnAwake;

    public bool EmissionEnabled;
    public float RateOverTime;
    public float RateOverDistance;

    public ParticleShapeType ShapeType;
    public float Angle;
    public float Radius;
    public Vector3 BoxSize;

    public bool ColorOverLifetimeEnabled;
    public Gradient ColorOverLifetime;

    public bool SizeOverLifetimeEnabled;
    public AnimationCurve SizeOverLifetime;

    /// <summary>The settings of a new system: a looping 5 s cycle of 10 particles per second from a 25° cone, each living 5 s.</summary>
    public static ParticleSettings Default => new()
    {
        Duration = 5f,
        Looping = true,
        StartDelay = new ValueRange(0f),
        StartLifetime = new ValueRange(5f),
        StartSpeed = new ValueRange(5f),
        StartSize = new ValueRange(1f),
        StartColor = new ColorRange(Color.White),
        SimulationSpace = ParticleSimulationSpace.Local,
        MaxParticles = 1000,
        PlayOnAwake = true,
        EmissionEnabled = true,
        RateOverTime = 10f,
        ShapeType = ParticleShapeType.Cone,
        Angle = 25f,
        Radius = 1f,
        BoxSize = Vector3.One,
        ColorOverLifetime = new Gradient(),
        SizeOverLifetime = AnimationCurve.Constant(0f, 1f, 1f),
    };
}
