/*
 * Checks which renderers a runtime's RenderRegistry lists for drawing, and that the list stays
 * right while objects are switched off, cloned, destroyed or made in another runtime. Each test
 * gets a runtime with an active scene, and new scene objects go to whichever runtime is current.
 * The registry holds the list while each renderer holds its own place and registry, so
 * AssertPlaces compares both sides after each change. One test apart from these covers a material
 * taking over the renderer's colour.
 */
using System;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;

namespace Engine.Tests.Rendering;

public sealed class MeshRendererTests : IDisposable
{
    /// <summary>
    /// Building a runtime also makes it the current one, which the tests with two runtimes depend
    /// on.
    /// </summary>
    private readonly EngineRuntime _runtime = new(new ManualClock());

    public MeshRendererTests()
    {
        _runtime.SceneManager.SetActiveScene(_runtime.SceneManager.CreateScene("Meshes"));
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Only_renderers_of_active_objects_are_drawn()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform);
        var renderer = child.AddBehaviour<MeshRenderer>();
        // This is the registry's live list: it is fetched once, and the checks below see each
        // change through it.
        var drawn = RenderRegistry.For(_runtime).Renderers;
        Assert.Contains(renderer, drawn);

        // Only the parent is switched, so the child's renderer has to leave the list through
        // inherited activity.
        parent.SetActive(false);
        Assert.DoesNotContain(renderer, drawn);
        parent.SetActive(true);
        Assert.Contains(renderer, drawn);

        renderer.Enabled = false;
        Assert.DoesNotContain(renderer, drawn);
        // Switched on again so that the empty list at the end is owed to the destruction and not
        // to this flag.
        renderer.Enabled = true;

        SceneObject.Destroy(parent);
        // The list is checked after a tick, by which time destroying the parent has taken the
        // child's renderer out as well.
        _runtime.Tick();
        Assert.Empty(drawn);
    }

    [Fact]
    public void A_material_overrides_the_colour_and_can_be_unlit()
    {
        var renderer = new SceneObject("Thing").AddBehaviour<MeshRenderer>();
        renderer.Color = Color.Red;
        Assert.Equal((Color.Red, false), (renderer.EffectiveColor, renderer.EffectiveUnlit));

        // Color is still red here; the material's colour and unlit flag win over the renderer's
        // own.
        renderer.Material = new Material(Color.Blue, unlit: true);
        Assert.Equal((Color.Blue, true), (renderer.EffectiveColor, renderer.EffectiveUnlit));
    }

    [Fact]
    public void Runtimes_do_not_share_what_they_draw()
    {
        new SceneObject("Here").AddBehaviour<MeshRenderer>();
        using var other = new EngineRuntime(new ManualClock());
        // The object made before this runtime existed stays with the first one.
        Assert.Empty(RenderRegistry.For(other).Renderers);
        _runtime.MakeCurrent();
        Assert.Single(RenderRegistry.For(_runtime).Renderers);
    }

    [Fact]
    public void Removing_renderers_in_any_order_keeps_the_others_drawn_and_a_clone_is_drawn_on_its_own()
    {
        var first = new SceneObject("First").AddBehaviour<MeshRenderer>();
        var second = new SceneObject("Second").AddBehaviour<MeshRenderer>();
        var third = new SceneObject("Third").AddBehaviour<MeshRenderer>();
        var clone = SceneObject.Instantiate(third.SceneObject).GetBehaviour<MeshRenderer>()!;
        var drawn = RenderRegistry.For(_runtime).Renderers;

        first.Enabled = false;
        clone.Enabled = false;
        Assert.Equal(new[] { "Second", "Third" }, Names(drawn));

        // The original leaves as its clone returns, so a registry that mixed up the two would list
        // the wrong name.
        third.Enabled = false;
        clone.Enabled = true;
        Assert.Equal(new[] { "Second", "Third(Clone)" }, Names(drawn));
    }

    /// <summary>
    /// Each row is a permutation of the four renderers: forwards, backwards and two mixed orders,
    /// so that removals hit the front, the back and the middle of the list.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3 })]
    [InlineData(new[] { 3, 2, 1, 0 })]
    [InlineData(new[] { 1, 3, 0, 2 })]
    [InlineData(new[] { 2, 0, 3, 1 })]
    public void Each_drawn_renderer_knows_its_place_and_registry_through_removals_and_returns(int[] order)
    {
        var renderers = new MeshRenderer[4];
        for (int i = 0; i < renderers.Length; i++)
        {
            renderers[i] = new SceneObject("R" + i).AddBehaviour<MeshRenderer>();
        }
        var registry = RenderRegistry.For(_runtime);
        foreach (var index in order)
        {
            // This loop takes renderers out through the object's activity, the next one through
            // Enabled, so both ways out are covered.
            renderers[index].SceneObject.SetActive(false);
            AssertPlaces(registry, renderers);
        }
        foreach (var index in order)
        {
            renderers[index].SceneObject.SetActive(true);
            AssertPlaces(registry, renderers);
            renderers[index].Enabled = false;
            // A repeated switch-off must do nothing: the renderer already has place -1, and a
            // second removal could upset the places of those still listed.
            renderers[index].Enabled = false;
            AssertPlaces(registry, renderers);
            renderers[index].Enabled = true;
            AssertPlaces(registry, renderers);
        }
        Assert.Equal(renderers.Length, registry.Renderers.Count);
    }

    [Fact]
    public void A_renderer_left_in_another_runtime_is_not_taken_from_this_one()
    {
        var here = new SceneObject("Here").AddBehaviour<MeshRenderer>();
        var stays = new SceneObject("Stays").AddBehaviour<MeshRenderer>();
        using var other = new EngineRuntime(new ManualClock());
        other.SceneManager.SetActiveScene(other.SceneManager.CreateScene("Elsewhere"));
        // The other runtime was built last and is current, so this renderer registers there.
        var there = new SceneObject("There").AddBehaviour<MeshRenderer>();
        _runtime.MakeCurrent();

        // Both stand at place 0 of their own registry: leaving the wrong one must change nothing there.
        RenderRegistry.For(_runtime).RemoveRenderer(there);
        Assert.Equal(new[] { "Here", "Stays" }, Names(RenderRegistry.For(_runtime).Renderers));
        Assert.Same(RenderRegistry.For(other), there.Registry);
        Assert.Equal(0, there.RegistryIndex);
        // The place of each remaining renderer must still lead back to it; a removal going by
        // index alone would have dropped Here and broken this.
        Assert.Same(here, RenderRegistry.For(_runtime).Renderers[here.RegistryIndex]);
        Assert.Same(stays, RenderRegistry.For(_runtime).Renderers[stays.RegistryIndex]);
    }

    /// <summary>
    /// Checks the link from both ends. The renderer at place i must report i and this registry; a
    /// renderer must be listed exactly when it is active and enabled, and once out it must report
    /// place -1 and no registry.
    /// </summary>
    private static void AssertPlaces(RenderRegistry registry, MeshRenderer[] renderers)
    {
        var drawn = registry.Renderers;
        for (int i = 0; i < drawn.Count; i++)
        {
            Assert.Equal(i, drawn[i].RegistryIndex);
            Assert.Same(registry, drawn[i].Registry);
        }
        foreach (var renderer in renderers)
        {
            bool shown = renderer.IsActiveAndEnabled;
            Assert.Equal(shown, drawn.Contains(renderer));
            if (!shown)
            {
                Assert.Equal(-1, renderer.RegistryIndex);
                Assert.Null(renderer.Registry);
            }
        }
    }

    /// <summary>
    /// Sorts the names so that comparisons do not depend on the order of the list, which may change
    /// when renderers are removed and added back.
    /// </summary>
    private static string[] Names(System.Collections.Generic.List<Renderer> renderers)
    {
        var names = new string[renderers.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = renderers[i].Name;
        }
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }
}
