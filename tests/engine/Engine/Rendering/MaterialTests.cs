/*
 * Checks how a mesh renderer arrives at the surface it draws with: a material shared by reference,
 * a private copy made when Material is read, and a block of overrides laid over either. The tests
 * build renderers with the Renderer helper, change one of these layers and read the merged result
 * from ResolveSurface. A leak between layers then shows up as a wrong value on the second renderer
 * or on the shared material.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A renderer's own material against the shared one, named values, and per-renderer overrides.</summary>
public sealed class MaterialTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets a fixture of its
    /// own, built before the test body and ended by Dispose.
    /// </summary>
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Assigns through SharedMaterial so that no copy is made; the default null leaves the renderer
    /// with no material at all.
    /// </summary>
    private static MeshRenderer Renderer(string name, Material? shared = null)
    {
        var renderer = new SceneObject(name).AddBehaviour<MeshRenderer>();
        renderer.SharedMaterial = shared;
        return renderer;
    }

    [Fact]
    public void The_own_material_is_a_copy_made_on_first_access_that_changes_nothing_else()
    {
        var shared = new Material(Color.Red) { Name = "Paint" };
        shared.Set("_AdditiveValue", 0.25f);
        var first = Renderer("First", shared);
        var second = Renderer("Second", shared);

        // This first read makes the copy and puts it in the renderer's shared slot, which is why
        // SharedMaterial returns the copy too and the next read makes no further one.
        var own = first.Material;
        own.Set("_AdditiveValue", 1f);
        own.Color = Color.Blue;

        Assert.NotSame(shared, own);
        Assert.Same(own, first.Material);
        Assert.Same(own, first.SharedMaterial);
        Assert.Equal("Paint (Instance)", own.Name);
        Assert.Equal((0.25f, Color.Red), (shared.GetFloat("_AdditiveValue"), shared.Color));
        Assert.Same(shared, second.SharedMaterial);
        // The float stored under "_AdditiveValue" comes out as the surface's Additive, and the
        // material's colour as its Tint.
        Assert.Equal((1f, Color.Blue), (first.ResolveSurface().Additive, first.ResolveSurface().Tint));
        Assert.Equal((0.25f, Color.Red), (second.ResolveSurface().Additive, second.ResolveSurface().Tint));
    }

    [Fact]
    public void Swapping_the_shared_material_and_back_to_the_own_one_is_how_a_flash_is_drawn()
    {
        var flash = new Material(Color.White, unlit: true);
        var renderer = Renderer("Car", new Material(Color.Green));
        // Must be read before the swap: this makes the green copy and keeps the reference that is
        // put back later.
        var own = renderer.Material;

        renderer.SharedMaterial = flash;
        Assert.Equal((Color.White, true), (renderer.ResolveSurface().Tint, renderer.ResolveSurface().Unlit));
        // The copy kept before goes back; asking for Material while the flash is shared would copy the flash.
        renderer.Material = own;

        // A material assigned through Material counts as the renderer's own, so reading it gives
        // the same object and not another copy.
        Assert.Same(own, renderer.Material);
        Assert.Equal(Color.Green, renderer.ResolveSurface().Tint);
        Assert.Equal(Color.White, flash.Color);
    }

    [Fact]
    public void A_renderer_without_a_material_starts_its_own_from_its_colour_and_a_clone_copies_again()
    {
        var renderer = Renderer("Plain");
        renderer.Color = Color.Yellow;
        // With no material to ask, the tint falls back to the renderer's Color.
        Assert.Equal(Color.Yellow, renderer.ResolveSurface().Tint);

        var own = renderer.Material;
        Assert.Equal(Color.Yellow, own.Color);

        var clone = SceneObject.Instantiate(renderer.SceneObject).GetBehaviour<MeshRenderer>()!;
        // The clone holds the original's own material but does not own it, so its first read of
        // Material copies again. SharedMaterial has to be checked first, since that read replaces
        // it.
        Assert.Same(own, clone.SharedMaterial);
        Assert.NotSame(own, clone.Material);
    }

    [Fact]
    public void Values_are_found_by_name_and_by_id_and_unset_ones_have_their_defaults()
    {
        var material = new Material();
        int id = PropertyIds.Get("_DissolveAmount");
        // Written by id and read by name below, while the outline colour goes the other way round:
        // both lead to the same value.
        material.Set(id, 0.4f);
        material.Set("_OutlineColor", Color.Cyan);
        material.SetTexturePlacement("_MainTex", new Vector2(0.25f, 0.5f), new Vector2(0.25f, 0.5f));

        Assert.Equal(id, PropertyIds.Get("_DissolveAmount"));
        // Names are case-sensitive: a small d gives another id.
        Assert.NotEqual(id, PropertyIds.Get("_dissolveAmount"));
        Assert.Equal(0.4f, material.GetFloat("_DissolveAmount"));
        Assert.Equal(Color.Cyan, material.GetColor(PropertyIds.Get("_OutlineColor")));
        Assert.Equal((new Vector2(0.25f, 0.5f), new Vector2(0.25f, 0.5f)), (material.GetTextureOffset("_MainTex"), material.GetTextureScale("_MainTex")));
        // An unset colour is Clear, except "_Color", which reads White on a material made without
        // a colour.
        Assert.Equal((0f, Color.Clear, Color.White), (material.GetFloat("_Other"), material.GetColor("_Other"), material.GetColor("_Color")));
        Assert.Equal((Vector2.Zero, Vector2.One), (material.GetTextureOffset("_Other"), material.GetTextureScale("_Other")));
        Assert.Throws<ArgumentOutOfRangeException>(() => material.Set("_DissolveAmount", float.NaN));
    }

    [Fact]
    public void Overrides_are_copied_onto_one_renderer_over_its_material_until_removed()
    {
        var shared = new Material(Color.Red);
        shared.Set("_OutlineWidth", 1f);
        var outlined = Renderer("Outlined", shared);
        var other = Renderer("Other", shared);
        var block = new MaterialOverrides();
        block.Set("_OutlineColor", Color.White);
        block.Set("_OutlineWidth", 2f);

        outlined.SetOverrides(block);
        // Changed after SetOverrides took its copy, so the renderer still draws with a width of 2.
        block.Set("_OutlineWidth", 9f);

        var surface = outlined.ResolveSurface();
        Assert.True(outlined.HasOverrides);
        Assert.Equal((Color.White, 2f, Color.Red), (surface.OutlineColor, surface.OutlineWidth, surface.Tint));
        // A width of 1 alone makes no outline: this renderer has no outline colour set, and
        // HasOutline stays false.
        Assert.Equal((1f, false), (other.ResolveSurface().OutlineWidth, other.ResolveSurface().HasOutline));
        Assert.Equal(1f, shared.GetFloat("_OutlineWidth"));
        var read = new MaterialOverrides();
        outlined.GetOverrides(read);
        Assert.Equal(2f, read.GetFloat("_OutlineWidth"));

        outlined.SetOverrides(null);
        Assert.False(outlined.HasOverrides);
        Assert.Equal(1f, outlined.ResolveSurface().OutlineWidth);
        // The block still holds the values of the earlier read, so an empty result proves that
        // GetOverrides clears what it is given.
        outlined.GetOverrides(read);
        Assert.True(read.IsEmpty);
    }
}
