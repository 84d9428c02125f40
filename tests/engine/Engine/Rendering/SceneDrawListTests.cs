/*
 * Checks how the scene is sorted into lists of opaque meshes, transparent meshes, sprites, trails
 * and particles before anything is drawn. Each test places objects at chosen depths in front of a
 * camera at the origin, runs frames where trails or visibility need them, builds the list and
 * compares names or positions. The helpers create objects in the fixture's runtime, and the build
 * reads that same runtime. Passing a view frustum to the build adds culling; without one, nothing
 * is left out for its position.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tests.Particles;

namespace Engine.Tests.Rendering;

/// <summary>What the 3-D pass draws and in which order, worked out headless.</summary>
public sealed class SceneDrawListTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly Camera _camera;

    /// <summary>
    /// Field initialisers run before this body, so the engine fixture already exists when the
    /// camera object is created.
    /// </summary>
    public SceneDrawListTests()
    {
        var eye = new SceneObject("Eye") { Tag = Camera.MainCameraTag };
        _camera = eye.AddBehaviour<Camera>();
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The alpha goes into the shared material's colour, so a value below 1 is enough to make the
    /// mesh transparent. The renderer is returned for tests that change it afterwards.
    /// </summary>
    private static MeshRenderer Mesh(string name, float z, float alpha = 1f, ShadowMode shadows = ShadowMode.On)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0f, 0f, z);
        var renderer = obj.AddBehaviour<MeshRenderer>();
        renderer.SharedMaterial = new Material(new Color(1f, 1f, 1f, alpha));
        renderer.ShadowMode = shadows;
        return renderer;
    }

    /// <summary>
    /// Fetches the list belonging to the runtime and fills it for the camera without a frustum, so
    /// nothing is culled.
    /// </summary>
    private SceneDrawList Build()
    {
        var list = SceneDrawList.For(_engine.Runtime);
        list.Build(_engine.Runtime, _camera);
        return list;
    }

    [Fact]
    public void A_tint_below_full_alpha_moves_a_mesh_to_the_transparent_pass_drawn_back_to_front_among_the_particles()
    {
        Mesh("Opaque", 5f);
        Mesh("Glass near", 4f, alpha: 0.5f);
        Mesh("Glass far", 9f, alpha: 0.5f);
        var fading = Mesh("Fading", 6f);
        // The mesh starts opaque and is faded through Material rather than SharedMaterial. Even
        // 0.9 must move it to the transparent list.
        fading.Material.Color = new Color(1f, 1f, 1f, 0.9f);
        Spark(8f);
        Spark(5f);

        var list = Build();

        Assert.Equal(new[] { "Opaque" }, Names(list.Opaque));
        Assert.Equal(new[] { "Glass far", "Fading", "Glass near" }, Names(list.Transparent));
        var order = new List<string>();
        // A blended entry holds only a kind and an index: the index points into Particles when
        // IsParticle is set and into Transparent otherwise. The depths 9, 8, 6, 5 and 4 therefore
        // come out as one sequence across both lists, while the opaque mesh at 5 is absent.
        foreach (var item in list.Blended)
        {
            order.Add(item.IsParticle ? "spark " + list.Particles[item.Index].Position.Z : list.Transparent[item.Index].Renderer.Name);
        }
        Assert.Equal(new[] { "Glass far", "spark 8", "Fading", "spark 5", "Glass near" }, order);
    }

    [Fact]
    public void A_shadows_only_renderer_draws_nothing_and_is_never_in_view_while_the_other_shadow_settings_draw()
    {
        var shadow = Mesh("Shadow", 5f, shadows: ShadowMode.ShadowsOnly);
        Mesh("Casting", 5f, shadows: ShadowMode.On);
        Mesh("Not casting", 6f, shadows: ShadowMode.Off);
        // Transparent as well as shadows-only, so the check that the transparent list is empty
        // covers that route too.
        Mesh("Shadow glass", 7f, alpha: 0.5f, shadows: ShadowMode.ShadowsOnly);
        _engine.Frame();

        var list = Build();

        // Sorted by name because this test makes no claim about the order of opaque meshes.
        Assert.Equal(new[] { "Casting", "Not casting" }, Sorted(Names(list.Opaque)));
        Assert.True(list.Transparent.IsEmpty);
        Assert.False(shadow.IsVisible);
    }

    [Fact]
    public void Sprites_are_listed_back_to_front_trails_with_a_ribbon_and_disabled_renderers_not_at_all()
    {
        var picture = new Picture("ui/panel.png", RepositoryRoot.Combine("assets", "ui", "panel.png"));
        Sprite("Near sprite", 3f, picture);
        Sprite("Far sprite", 7f, picture);
        // A sprite renderer without a picture is left out, although it lies between the two that
        // are listed.
        Sprite("Empty sprite", 5f, null);
        var moving = new SceneObject("Trail").AddBehaviour<TrailRenderer>();
        new SceneObject("Still trail").AddBehaviour<TrailRenderer>();
        Mesh("Off", 5f).Enabled = false;
        // The first frame sees both trails at the origin. One is then moved and a second frame
        // runs, which gives it a ribbon; the trail that stays put has none and is not listed.
        _engine.Frame();
        moving.Transform.Position = new Vector3(1f, 0f, 5f);
        _engine.Frame();

        var list = Build();

        var sprites = new List<string>();
        foreach (var sprite in list.Sprites)
        {
            sprites.Add(sprite.Renderer.Name);
        }
        Assert.Equal(new[] { "Far sprite", "Near sprite" }, sprites);
        Assert.Equal(1, list.Trails.Length);
        Assert.Same(moving, list.Trails[0]);
        Assert.True(list.Opaque.IsEmpty);
    }

    [Fact]
    public void Given_the_view_meshes_trails_and_particles_wholly_outside_it_are_left_out_and_those_reaching_into_it_kept()
    {
        // The camera at the origin looks along +z; at depth 10 the side of the view lies edge units across.
        float edge = 10f * MathF.Tan(_camera.FieldOfView * (MathF.PI / 360f));
        Mesh("Seen", 10f);
        // The helper puts the mesh on the axis, and the position is then replaced by one five
        // units past the side.
        Mesh("Beside", 10f).Transform.Position = new Vector3(edge + 5f, 0f, 10f);
        var seenTrail = new SceneObject("Seen trail").AddBehaviour<TrailRenderer>();
        var besideTrail = new SceneObject("Beside trail").AddBehaviour<TrailRenderer>();
        besideTrail.Transform.Position = new Vector3(edge + 5f, 0f, 10f);
        // Each trail needs a frame at its start and another after moving, or it would have no
        // ribbon and be missing for the wrong reason. The outer one moves only upwards and so
        // stays outside throughout.
        _engine.Frame();
        seenTrail.Transform.Position = new Vector3(0f, 1f, 10f);
        besideTrail.Transform.Position = new Vector3(edge + 5f, 1f, 10f);
        _engine.Frame();
        // Of the four sparks only the first two may survive. The second has its centre 0.3 past
        // the side but a radius of 1, so it reaches in. The third is 0.5 below the lower side with
        // a radius of just 0.1, and the fourth lies five units behind the far plane.
        Spark(new Vector3(0f, 0f, 10f), size: 0.2f);
        // Its centre lies beyond the side, but its disc reaches over it.
        Spark(new Vector3(edge + 0.3f, 0f, 10f), size: 2f);
        Spark(new Vector3(0f, -edge - 0.5f, 10f), size: 0.2f);
        Spark(new Vector3(0f, 0f, _camera.FarClipPlane + 5f), size: 0.2f);
        var eye = _camera.Transform;
        // The aspect ratio of 1 makes the view as wide as it is high, which is why the same edge
        // value serves for both X and Y.
        var view = new ViewFrustum(eye.Position, eye.Rotation, _camera.FieldOfView, 1f, _camera.NearClipPlane, _camera.FarClipPlane);

        var list = SceneDrawList.For(_engine.Runtime);
        list.Build(_engine.Runtime, _camera, view);

        Assert.Equal(new[] { "Seen" }, Names(list.Opaque));
        Assert.Same(seenTrail, Assert.Single(list.Trails.ToArray()));
        var sparks = new List<float>();
        foreach (var particle in list.Particles)
        {
            sparks.Add(particle.Position.X);
        }
        Assert.Equal(new[] { 0f, edge + 0.3f }, Sorted(sparks));

        // The same list is rebuilt without a frustum. All objects return, which proves that the
        // missing ones were culled and not lost for another reason.
        list.Build(_engine.Runtime, _camera);

        Assert.Equal(2, list.Opaque.Length);
        Assert.Equal(2, list.Trails.Length);
        Assert.Equal(4, list.Particles.Length);
    }

    [Fact]
    public void Building_again_allocates_nothing()
    {
        // Every third mesh is transparent, 14 of the 40, so the measured builds fill and sort the
        // opaque, transparent and blended lists.
        for (int i = 0; i < 40; i++)
        {
            Mesh("Mesh " + i, 2f + i, alpha: i % 3 == 0 ? 0.5f : 1f);
        }
        Spark(6f);
        // This build happens outside the measurement, so whatever the first filling has to
        // allocate is not counted.
        Build();

        Assert.Equal(0, Allocations.FewestBytes(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                Build();
            }
        }));
    }

    private static void Sprite(string name, float z, Picture? picture)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0f, 0f, z);
        // The full type name is needed because the method itself is called Sprite and hides the
        // type inside this class.
        obj.AddBehaviour<SpriteRenderer>().Sprite = picture is null ? null : Engine.Rendering.Sprite.FromPicture(picture);
    }

    private static void Spark(float z) => Spark(new Vector3(0f, 0f, z), 1f);

    /// <summary>
    /// Emits exactly one particle per call, so tests can count particles by counting calls.
    /// </summary>
    private static void Spark(Vector3 at, float size) => Effects.Quiet("Spark", s =>
    {
        s.Transform.Position = at;
        s.Main.StartSize = new ValueRange(size);
    }).Emit(1);

    /// <summary>
    /// Sorts the caller's list in place and returns a copy as an array.
    /// </summary>
    private static float[] Sorted(List<float> values)
    {
        values.Sort();
        return [.. values];
    }

    private static string[] Names(ReadOnlySpan<DrawnSurface> items)
    {
        var names = new string[items.Length];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = items[i].Renderer.Name;
        }
        return names;
    }

    private static string[] Sorted(string[] names)
    {
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }
}
