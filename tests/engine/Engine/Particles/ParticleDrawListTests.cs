/*
 * Checks which particles the draw list takes from the registry, in what order, and with what
 * place, size and colour. Each test puts one particle into each system through At, then builds the
 * list for a camera at the origin looking along +Z and compares the items.
 */
using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Tests.Core;

namespace Engine.Tests.Particles;

/// <summary>What the 3-D scene draws of the particles, and in which order.</summary>
public sealed class ParticleDrawListTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The object is placed before it emits. A particle simulated in world space does not follow
    /// its object, so one emitted earlier would stay at the old place.
    /// </summary>
    private static ParticleSystem At(string name, Vector3 place, Transform? parent = null, Action<ParticleSystem>? configure = null)
    {
        var system = Effects.Quiet(name, configure, parent);
        system.Transform.LocalPosition = place;
        system.Emit(1);
        return system;
    }

    [Fact]
    public void Particles_in_front_of_the_camera_are_listed_far_to_near_and_those_under_a_canvas_are_left_to_it()
    {
        At("Near", new Vector3(0f, 0f, 3f));
        At("Far", new Vector3(1f, 0f, 12f));
        At("Middle", new Vector3(0f, 2f, 6f), configure: s => s.Main.SimulationSpace = ParticleSimulationSpace.World);
        At("Behind", new Vector3(0f, 0f, -4f));
        At("Clear", new Vector3(0f, 0f, 8f), configure: s => s.Main.StartColor = new ColorRange(Color.Clear));
        var canvas = new SceneObject("Canvas");
        canvas.AddBehaviour<ScreenCanvas>();
        At("Interface", new Vector3(0f, 0f, 5f), canvas.Transform);
        var list = ParticleDrawList.For(_engine.Runtime);

        list.Build(ParticleRegistry.For(_engine.Runtime), Vector3.Zero, Vector3.UnitZ, 0.3f);

        // Six particles exist. The one behind the camera, the fully transparent one and the one
        // under the canvas are left out, and the rest come at depths 12, 6 and 3.
        Assert.Equal(3, list.Count);
        Effects.Near(new Vector3(1f, 0f, 12f), list.Items[0].Position);
        Effects.Near(new Vector3(0f, 2f, 6f), list.Items[1].Position);
        Effects.Near(new Vector3(0f, 0f, 3f), list.Items[2].Position);
        Assert.True(canvas.GetBehaviourInChildren<ParticleSystem>()!.IsUnderCanvas);
    }

    [Fact]
    public void Local_particles_are_listed_at_their_world_place_with_their_size_scaled_by_the_object()
    {
        var carrier = new SceneObject("Carrier");
        carrier.Transform.Position = new Vector3(0f, 0f, 10f);
        carrier.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        var system = At("Scaled", new Vector3(1f, 0f, 0f), carrier.Transform, s =>
        {
            s.Main.StartSize = new ValueRange(0.5f);
            s.Main.StartColor = new ColorRange(Color.Cyan);
        });
        var list = ParticleDrawList.For(_engine.Runtime);

        list.Build(ParticleRegistry.For(_engine.Runtime), Vector3.Zero, Vector3.UnitZ, 0.3f);

        var drawn = Assert.Single(list.Items.ToArray());
        // The carrier's scale applies to the local offset: x is 1 * 2, and z is the carrier's own
        // 10.
        Effects.Near(new Vector3(2f, 0f, 10f), drawn.Position);
        // The size follows the largest axis of the scale (2, 3, 1): 0.5 * 3 = 1.5.
        Assert.Equal(1.5f, drawn.Size, 5);
        Assert.Equal(new ParticleColor(0, 255, 255, 255), drawn.Color);
        Assert.False(system.IsUnderCanvas);
    }
}
