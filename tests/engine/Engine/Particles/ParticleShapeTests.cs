/*
 * Emits particles and inspects them before any frame runs, so that the values read are the ones
 * given at birth. The start speed is 1, which makes a particle's velocity equal to its direction.
 * Bounds are checked particle by particle and the spread over the whole set, while SphereDraws
 * supplies the short random sequences that are compared between runtimes.
 */
using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Tests.Core;

namespace Engine.Tests.Particles;

/// <summary>Where each shape puts new particles and which way it sends them.</summary>
public sealed class ParticleShapeTests : IDisposable
{
    /// <summary>
    /// Serves both as the particle limit and as the number emitted, so that the limit cuts none
    /// off.
    /// </summary>
    private const int Count = 300;

    private readonly EngineFixture _engine = new();

    public ParticleShapeTests() => EngineRandom.ReseedShared(21);

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(ParticleShapeType.Point)]
    [InlineData(ParticleShapeType.Sphere)]
    [InlineData(ParticleShapeType.Cone)]
    [InlineData(ParticleShapeType.Circle)]
    [InlineData(ParticleShapeType.Box)]
    public void Each_shape_keeps_its_particles_within_its_bounds_and_directions(ParticleShapeType shape)
    {
        var system = Effects.Quiet("Shape", s =>
        {
            s.Main.StartSpeed = new ValueRange(1f);
            s.Main.MaxParticles = Count;
            s.Shape.ShapeType = shape;
            s.Shape.Radius = 2f;
            s.Shape.Angle = 30f;
            s.Shape.BoxSize = new Vector3(2f, 4f, 6f);
        });
        system.Emit(Count);
        Assert.Equal(Count, system.ParticleCount);

        float farthest = 0f;
        foreach (var p in system.LiveParticles)
        {
            var at = p.Position;
            var dir = p.Velocity;
            Assert.Equal(1f, dir.Length(), 4);
            farthest = MathF.Max(farthest, at.Length());
            switch (shape)
            {
                case ParticleShapeType.Point:
                    Assert.Equal(Vector3.Zero, at);
                    break;
                case ParticleShapeType.Sphere:
                    Assert.True(at.Length() <= 2.0001f);
                    Effects.Near(Vector3.Normalize(at), dir);
                    break;
                case ParticleShapeType.Cone:
                    // The cone starts from a disc of radius 2 in the plane z = 0 and opens along
                    // +z, at most 30 degrees off that axis.
                    Assert.Equal(0f, at.Z);
                    Assert.True(new Vector2(at.X, at.Y).Length() <= 2.0001f);
                    Assert.True(MathF.Acos(dir.Z) * MathHelper.Rad2Deg <= 30.01f);
                    // This dot product is not negative when the sideways motion points away from
                    // the axis; the small tolerance takes in rounding.
                    Assert.True((at.X * dir.X) + (at.Y * dir.Y) >= -1e-5f, "a cone's directions lean outwards");
                    break;
                case ParticleShapeType.Circle:
                    Assert.Equal((0f, 0f), (at.Z, dir.Z));
                    Assert.True(at.Length() <= 2.0001f);
                    Effects.Near(Vector3.Normalize(at), dir);
                    break;
                // This branch is the box. BoxSize holds full edge lengths, so 2 × 4 × 6 gives
                // limits of 1, 2 and 3 from the centre.
                default:
                    Assert.True(MathF.Abs(at.X) <= 1f && MathF.Abs(at.Y) <= 2f && MathF.Abs(at.Z) <= 3f, $"{at} is outside the box");
                    Assert.Equal(Vector3.UnitZ, dir);
                    break;
            }
        }

        // The shapes with room fill it, not just a corner of it.
        if (shape != ParticleShapeType.Point)
        {
            Assert.True(farthest > 1.5f, $"the farthest particle is only {farthest} out");
        }
    }

    [Fact]
    public void Point_directions_cover_every_side()
    {
        var system = Effects.Quiet("Point", s =>
        {
            s.Main.StartSpeed = new ValueRange(1f);
            s.Main.MaxParticles = Count;
        });
        system.Emit(Count);

        var sum = Vector3.Zero;
        foreach (var p in system.LiveParticles)
        {
            sum += p.Velocity;
        }

        // The mean of 300 random unit vectors has a length of about 1/√300 = 0.06, while
        // directions from one half of the sphere alone would give about 0.5. The limit of 0.15
        // tells the two apart.
        Assert.True((sum / Count).Length() < 0.15f, $"directions lean towards {sum / Count}");
    }

    [Fact]
    public void Each_runtime_draws_its_particles_from_the_start_of_one_sequence()
    {
        // A second runtime on the same thread (a second run in one process) looks like the first, not like its sequel.
        var first = SphereDraws();
        var sequel = SphereDraws();
        using (new EngineFixture())
        {
            Assert.Equal(first, SphereDraws());
        }

        // Rules out draws that come out the same at every call, which would make the equality
        // above say nothing.
        Assert.NotEqual(first, sequel);
    }

    /// <summary>
    /// Each call makes a new system in the current runtime. Two calls in one runtime still differ,
    /// so the sequence runs on from system to system and does not start again with each.
    /// </summary>
    private static Vector3[] SphereDraws()
    {
        var system = Effects.Quiet("Draws", s =>
        {
            s.Main.StartSpeed = new ValueRange(1f);
            s.Main.MaxParticles = 5;
            s.Shape.ShapeType = ParticleShapeType.Sphere;
            s.Shape.Radius = 2f;
        });
        system.Emit(5);
        return Effects.WorldPositions(system);
    }
}
