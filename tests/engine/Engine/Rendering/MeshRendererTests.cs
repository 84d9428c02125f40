using System;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;

namespace Engine.Tests.Rendering;

public sealed class MeshRendererTests : IDisposable
{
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
        var drawn = RenderRegistry.For(_runtime).Renderers;
        Assert.Contains(renderer, drawn);

        parent.SetActive(false);
        Assert.DoesNotContain(renderer, drawn);
        parent.SetActive(true);
        Assert.Contains(renderer, drawn);

        renderer.Enabled = false;
        Assert.DoesNotContain(renderer, drawn);
        renderer.Enabled = true;

        SceneObject.Destroy(parent);
        _runtime.Tick();
        Assert.Empty(drawn);
    }

    [Fact]
    public void A_material_overrides_the_colour_and_can_be_unlit()
    {
        var renderer = new SceneObject("Thing").AddBehaviour<MeshRenderer>();
        renderer.Color = Color.Red;
        Assert.Equal((Color.Red, false), (renderer.EffectiveColor, renderer.EffectiveUnlit));

        renderer.Material = new Material(Color.Blue, unlit: true);
        Assert.Equal((Color.Blue, true), (renderer.EffectiveColor, renderer.EffectiveUnlit));
    }

    [Fact]
    public void Runtimes_do_not_share_what_they_draw()
    {
        new SceneObject("Here").AddBehaviour<MeshRenderer>();
        using var other = new EngineRuntime(new ManualClock());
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

        third.Enabled = false;
        clone.Enabled = true;
        Assert.Equal(new[] { "Second", "Third(Clone)" }, Names(drawn));
    }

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
