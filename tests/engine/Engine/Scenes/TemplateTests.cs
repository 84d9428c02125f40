/*
 * Tests templates: trees of objects described in JSON and copied into live objects. The car
 * template covers references by path, inactive and disabled parts and a nested template, the
 * wheel, whose placement it overrides. Copies are made directly or through an InjectionContainer,
 * whose journal shows injection and waking in order. Further tests cover the problems reported for
 * faulty data and a mesh lookup that works on the template without making a copy.
 */
using System;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.Scenes;

public sealed class TemplateTests : IDisposable
{
    /// <summary>
    /// Paths start at the root of the template, not at the object that holds them: the probe on
    /// Body names itself as "Body", and "." is the root. The wheel's entry gives its own position,
    /// tag and layer but no scale.
    /// </summary>
    private const string Car = """
        { "$type": "Template", "id": "car", "root": {
            "name": "Car", "tag": "Player", "layer": 3, "position": [1, 2, 3],
            "behaviours": [ { "$type": "SceneProbe", "label": "car", "target": "Body/Gun", "targetTransform": "Body", "other": "Body", "targets": [".", "Body"] } ],
            "children": [
              { "name": "Body", "behaviours": [ { "$type": "SceneProbe", "label": "body", "target": "Body" } ],
                "children": [ { "name": "Gun", "active": false, "behaviours": [ { "$type": "SceneProbe", "label": "gun", "enabled": false } ] } ] },
              { "name": "Wheel", "template": "wheel", "position": [0, -1, 0], "tag": "Wheel", "layer": 4 }
            ] } }
        """;

    /// <summary>
    /// "Rim" is a path from the wheel's own root, so it has to resolve there even when the wheel is
    /// copied into a car.
    /// </summary>
    private const string Wheel = """
        { "$type": "Template", "id": "wheel", "root": { "name": "Wheel", "scale": [2, 2, 2], "layer": 2,
            "behaviours": [ { "$type": "SceneProbe", "label": "wheel", "target": "Rim" } ], "children": [ { "name": "Rim", "layer": 7 } ] } }
        """;

    private readonly ManualClock _clock = new();
    private readonly EngineRuntime _runtime;
    /// <summary>
    /// Holds just the two good templates; tests of faulty data make a folder of their own.
    /// </summary>
    private readonly TempAssets _folder = new TempAssets().With("car.json", Car).With("wheel.json", Wheel);

    public TemplateTests() => _runtime = new EngineRuntime(_clock, urlLauncher: null);

    public void Dispose()
    {
        _runtime.Dispose();
        _folder.Dispose();
    }

    private void Frame()
    {
        // The tick after the clock's step is also what carries out pending destroys.
        _clock.Advance(0.02);
        _runtime.Tick();
    }

    [Fact]
    public void Copy_has_the_tree_placement_and_fields_of_the_data_with_paths_inside_the_copy()
    {
        Template car = _folder.LoadClean().Get<Template>("car");
        SceneObject copy = car.Instantiate();

        Assert.Equal("Car", copy.Name);
        Assert.Equal("Player", copy.Tag);
        Assert.Equal(3, copy.Layer);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        var probe = copy.GetBehaviour<SceneProbe>()!;
        Transform body = copy.Transform.Find("Body")!;
        // Gun is inactive, yet both Find and the path in the data reach it.
        Assert.Same(copy.Transform.Find("Body/Gun")!.SceneObject, probe.target);
        Assert.Same(body, probe.targetTransform);
        Assert.Same(body.SceneObject.GetBehaviour<SceneProbe>(), probe.other);
        Assert.Equal(new[] { copy, body.SceneObject }, probe.targets);
        Assert.Same(body.SceneObject, body.SceneObject.GetBehaviour<SceneProbe>()!.target);
        Assert.False(copy.Transform.Find("Body/Gun")!.SceneObject.ActiveSelf);
        Assert.False(copy.Transform.Find("Body/Gun")!.SceneObject.GetBehaviour<SceneProbe>()!.Enabled);
        // The probe is awake as soon as Instantiate returns, with no frame run.
        Assert.True(probe.Awoke);

        // A copy of another template keeps its own paths and takes the placement given here.
        Transform wheel = copy.Transform.Find("Wheel")!;
        Assert.Equal(new Vector3(0, -1, 0), wheel.LocalPosition);
        // The scale comes from the wheel template, because the car gives none.
        Assert.Equal(new Vector3(2, 2, 2), wheel.LocalScale);
        // The car's layer 4 wins over the wheel's own 2 for the wheel's root only; Rim keeps 7.
        Assert.Equal(("Wheel", 4, 7), (wheel.SceneObject.Tag, wheel.SceneObject.Layer, wheel.Find("Rim")!.SceneObject.Layer));
        Assert.Same(wheel.Find("Rim")!.SceneObject, wheel.SceneObject.GetBehaviour<SceneProbe>()!.target);
    }

    [Fact]
    public void Two_copies_are_independent_and_destroying_one_destroys_its_subtree()
    {
        Template car = _folder.LoadClean().Get<Template>("car");
        SceneObject first = car.Instantiate();
        // The placement passed in replaces the root position of (1, 2, 3) from the data.
        SceneObject second = car.Instantiate(new Vector3(5, 0, 0), Quaternion.Identity);

        SceneProbe a = first.GetBehaviour<SceneProbe>()!;
        SceneProbe b = second.GetBehaviour<SceneProbe>()!;
        Assert.NotSame(a, b);
        Assert.NotSame(a.target, b.target);
        // Each copy needs its own list, or a change to one copy's targets would show in the other.
        Assert.NotSame(a.targets, b.targets);
        Assert.Same(second.Transform.Find("Body/Gun")!.SceneObject, b.target);
        Assert.Equal(new Vector3(5, 0, 0), second.Transform.Position);

        // Fetched before the destroy so it can be checked afterwards; it lies two levels down and
        // is inactive, and must go with the root all the same.
        SceneObject gun = first.Transform.Find("Body/Gun")!.SceneObject;
        first.Destroy();
        // The objects are checked after a frame, since a destroy takes effect as the frame ends.
        Frame();
        Assert.True(first.IsDestroyed);
        Assert.True(gun.IsDestroyed);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void Instantiating_through_the_container_injects_the_copy_before_it_wakes()
    {
        Template car = _folder.LoadClean().Get<Template>("car");
        var container = new InjectionContainer();
        var journal = new Journal();
        container.BindInstance(journal);

        SceneObject copy = container.InstantiateTemplate(car);

        // Injection goes depth first through the whole tree, nested wheel included, before the
        // first probe wakes. Gun is injected but, being inactive, has no "awake" line.
        Assert.Equal(
            new[] { "inject car", "inject body", "inject gun", "inject wheel", "awake car", "awake body", "awake wheel" },
            journal.Lines);
        Assert.True(copy.GetBehaviour<SceneProbe>()!.WokeAfterInjection);
    }

    [Fact]
    public void Injecting_a_scene_object_injects_every_behaviour_on_and_below_it_inactive_ones_too()
    {
        Template car = _folder.LoadClean().Get<Template>("car");
        // This copy is made without a container, so its probes woke with no journal and wrote
        // nothing; the lines below come from Inject alone.
        SceneObject copy = car.Instantiate();
        var container = new InjectionContainer();
        var journal = new Journal();
        container.BindInstance(journal);

        container.Inject(copy.Transform.Find("Body")!.SceneObject);

        Assert.Equal(new[] { "inject body", "inject gun" }, journal.Lines);
        Assert.Same(journal, copy.Transform.Find("Body/Gun")!.SceneObject.GetBehaviour<SceneProbe>()!.Journal);
        // Injection goes down from the object given, so the root above Body is left untouched.
        Assert.Null(copy.GetBehaviour<SceneProbe>()!.Journal);
    }

    [Fact]
    public void Paths_that_name_no_object_and_templates_that_copy_each_other_are_problems()
    {
        using TempAssets folder = new TempAssets()
            .With("a.json", """
                [ { "$type": "Template", "id": "a", "root": { "children": [ { "name": "Body" }, { "template": "b" } ],
                    "behaviours": [ { "$type": "SceneProbe", "target": "Nowhere", "other": "Body", "label": 3 } ] } },
                  { "$type": "Template", "id": "b", "root": { "children": [ { "template": "a" } ] } } ]
                """);
        // The two bad paths differ: "Nowhere" leads to no object, while "Body" exists but lacks
        // the behaviour the field asks for. The cycle is reported once, from a, although b is part
        // of it as well. A problem does not stop the check, so one load lists all four.
        Assert.Equal(
            new[]
            {
                "a.json: a: templates copy each other in a cycle: a -> b -> a",
                "a.json: a: dangling reference in 'root.behaviours[0].target': no object at path \"Nowhere\"",
                "a.json: a: dangling reference in 'root.behaviours[0].other': the object at path \"Body\" has no SceneProbe",
                "a.json: a: wrong value kind for 'root.behaviours[0].label': expected a string, got a number",
            },
            Array.ConvertAll(System.Linq.Enumerable.ToArray(folder.Load().Problems), p => p.ToString()));
    }

    [Fact]
    public void Every_cycle_of_templates_is_reported_and_cut_so_that_a_copy_can_still_be_built()
    {
        using TempAssets folder = new TempAssets()
            .With("t.json", """
                [ { "$type": "Template", "id": "a", "root": { "children": [ { "template": "b" }, { "template": "c" } ] } },
                  { "$type": "Template", "id": "b", "root": { "children": [ { "template": "a" } ] } },
                  { "$type": "Template", "id": "c", "root": { "children": [ { "template": "a" } ] } } ]
                """);
        AssetDatabase database = folder.Load();

        // Both cycles run through a, so finding the first must not end the search: a -> b -> a and
        // a -> c -> a are separate problems.
        Assert.Equal(
            new[]
            {
                "t.json: a: templates copy each other in a cycle: a -> b -> a",
                "t.json: a: templates copy each other in a cycle: a -> c -> a",
            },
            Array.ConvertAll(System.Linq.Enumerable.ToArray(database.Problems), p => p.ToString()));
        // Without the cut this would copy a inside b inside a without end. The two children show
        // that b and c themselves are still copied and only the way back is dropped.
        SceneObject copy = database.Get<Template>("a").Instantiate();
        Assert.Equal(2, copy.Transform.ChildCount);
    }

    [Fact]
    public void A_root_child_answers_the_shared_mesh_of_its_renderer_and_other_children_none()
    {
        // The children cover the cases of the lookup: a renderer with a primitive, one without, a
        // renderer only further down, and one that comes from a nested template.
        const string propsJson = """
            [ { "$type": "Template", "id": "props", "root": { "name": "Props", "children": [
                { "name": "Ball", "behaviours": [ { "$type": "MeshRenderer", "Primitive": "Sphere" } ] },
                { "name": "Crate", "behaviours": [ { "$type": "MeshRenderer", "Color": [1, 0, 0] } ] },
                { "name": "Empty", "children": [ { "name": "Deep", "behaviours": [ { "$type": "MeshRenderer" } ] } ] },
                { "name": "Spare", "template": "spare" } ] } },
              { "$type": "Template", "id": "spare", "root": { "name": "Spare", "behaviours": [ { "$type": "MeshRenderer", "Primitive": "Cylinder" } ] } } ]
            """;
        using var folder = new TempAssets().With("props.json", propsJson);
        Template props = folder.LoadClean().Get<Template>("props");

        Assert.True(props.TryGetChildMesh("Ball", out var ball));
        // The same instance is expected, as the mesh of a primitive is shared and not built for
        // each lookup.
        Assert.Same(PrimitiveMeshes.Shared(PrimitiveType.Sphere), ball);
        Assert.True(props.TryGetChildMesh("Crate", out var crate));
        // Crate names no primitive, so it gets the box a MeshRenderer starts with.
        Assert.Same(PrimitiveMeshes.Shared(PrimitiveType.Box), crate);
        Assert.True(props.TryGetChildMesh("Spare", out var spare));
        Assert.Same(PrimitiveMeshes.Shared(PrimitiveType.Cylinder), spare);
        // A root child without a renderer of its own is still found: the answer is true with a
        // null mesh, so a caller has to check both.
        Assert.True(props.TryGetChildMesh("Empty", out var empty));
        Assert.Null(empty);
        // Deep has a renderer but is a child of Empty, and names are looked up only among the
        // root's direct children.
        Assert.False(props.TryGetChildMesh("Deep", out _));
        Assert.False(props.TryGetChildMesh("Missing", out _));
    }
}
