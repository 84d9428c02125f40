/*
 * Exercises ResourcesManager's path cache and mesh lookup over a small database written to a
 * temporary folder. The constructor installs that database in the runtime and then adds a manager,
 * which the static calls in the tests rely on. Counting wraps the engine's load and records each
 * path it is asked for, so a test can tell a cached answer from a fresh load. A path that finds
 * nothing is cached too, as null, and several expectations turn on that.
 */
using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;

namespace Korvane.Common.Tests;

public sealed class ResourcesManagerTests : EngineFixture
{
    private const string Props = """
        [ { "$type": "LightingPreset", "id": "test.preset" },
          { "$type": "Template", "id": "props", "root": { "name": "Props", "children": [
              { "name": "Ball", "behaviours": [ { "$type": "MeshRenderer", "Primitive": "Sphere" } ] },
              { "name": "Empty" } ] } } ]
        """;

    private readonly SceneData _data = new();
    private readonly AssetDatabase _assets;
    private readonly List<string> _allocated = new();

    public ResourcesManagerTests()
    {
        _assets = _data.With("props.json", Props).Install(Runtime);
        Add<ResourcesManager>("Managers");
    }

    public override void Dispose()
    {
        base.Dispose();
        _data.Dispose();
    }

    /// <summary>The engine's load by path, counting its calls.</summary>
    private object? Counting(string path)
    {
        _allocated.Add(path);
        return Resources.Load(path);
    }

    [Fact]
    public void A_load_is_cached_and_a_miss_is_cached_as_none_which_unloading_keeps()
    {
        var preset = _assets.Get<LightingPreset>("test.preset");

        Assert.Same(preset, ResourcesManager.Load("test.preset", Counting));
        Assert.Same(preset, ResourcesManager.Load("test.preset", Counting));
        Assert.Null(ResourcesManager.Load("missing", Counting));
        Assert.Null(ResourcesManager.Load("missing", Counting));
        // Four loads reached the allocator twice: the second request for missing was answered from
        // the cache although its value is null.
        Assert.Equal(new[] { "test.preset", "missing" }, _allocated);

        Assert.True(ResourcesManager.IsLoaded("test.preset"));
        // A cached miss does not count as loaded, yet its path is listed among the loaded paths.
        Assert.False(ResourcesManager.IsLoaded("missing"));
        Assert.Equal(new[] { "test.preset", "missing" }, ResourcesManager.LoadedResourcesPaths);
        Assert.Equal("test.preset", ResourcesManager.GetPath(preset));

        // Unloading by path leaves a cached miss in place, so the later load of missing adds
        // nothing to the count of 2.
        ResourcesManager.Unload("missing");
        ResourcesManager.Unload(preset);
        Assert.Equal(new[] { "missing" }, ResourcesManager.LoadedResourcesPaths);
        Assert.Null(ResourcesManager.GetPath(preset));
        Assert.Null(ResourcesManager.Load("missing", Counting));
        Assert.Equal(2, _allocated.Count);

        // The preset's entry is gone, so this is the third call to the allocator; the same object
        // comes back because the database still holds it.
        Assert.Same(preset, ResourcesManager.Load("test.preset", Counting));
        Assert.Equal(3, _allocated.Count);
    }

    [Fact]
    public void Paths_never_loaded_are_not_loaded_have_no_path_and_unload_as_nothing()
    {
        ResourcesManager.Load("test.preset");

        Assert.False(ResourcesManager.IsLoaded("never"));
        Assert.Null(ResourcesManager.GetPath(new object()));
        ResourcesManager.Unload("never");
        ResourcesManager.Unload(new object());
        Assert.Equal(new[] { "test.preset" }, ResourcesManager.LoadedResourcesPaths);
    }

    [Fact]
    public void An_asynchronous_load_of_a_cached_path_answers_at_once_and_of_a_new_one_in_a_later_frame_then_stays_cached()
    {
        var preset = _assets.Get<LightingPreset>("test.preset");
        // Caches the miss, so the asynchronous load below can answer null before it returns.
        ResourcesManager.Load("missing");
        var answers = new List<object?>();

        ResourcesManager.LoadAsync("missing", answers.Add);
        Assert.Equal(new object?[] { null }, answers);

        // Nothing is cached under this path yet, so the callback waits for the next frame and the
        // list still holds only the null.
        ResourcesManager.LoadAsync("test.preset", answers.Add);
        Assert.Single(answers);
        Frame();
        Assert.Equal(new object?[] { null, preset }, answers);
        Assert.Same(preset, ResourcesManager.Load("test.preset", _ => throw new InvalidOperationException("cached paths are not loaded again")));
        Assert.Throws<ArgumentNullException>(() => ResourcesManager.LoadAsync("test.preset", null!));
    }

    [Fact]
    public void Preloading_loads_each_path_in_order_with_the_allocator_given()
    {
        ResourcesManager.Preload(Counting, "props", "test.preset", "missing");
        // This call passes no allocator, so Counting does not see other; test.preset is already
        // cached and keeps its place in the order.
        ResourcesManager.Preload("test.preset", "other");

        Assert.Equal(new[] { "props", "test.preset", "missing" }, _allocated);
        Assert.Equal(new[] { "props", "test.preset", "missing", "other" }, ResourcesManager.LoadedResourcesPaths);
    }

    /// <summary>
    /// Of these cases, the ones that log an error name an existing template but a child it lacks,
    /// as props/Missing, or no child at all, as props. A child without a renderer, an unknown
    /// template and an empty path give null quietly.
    /// </summary>
    [Theory]
    [InlineData("props/Ball", PrimitiveType.Sphere, false)]
    [InlineData("props/Empty", null, false)]
    [InlineData("props/Missing", null, true)]
    [InlineData("nothing/Ball", null, false)]
    [InlineData("props", null, true)]
    [InlineData("", null, false)]
    public void A_mesh_path_names_a_template_and_a_child_whose_renderer_gives_the_shared_mesh(string path, PrimitiveType? primitive, bool error)
    {
        using var log = Log.Capture();

        var mesh = ResourcesManager.MeshAllocator(path);

        Assert.Same(primitive is { } p ? PrimitiveMeshes.Shared(p) : null, mesh);
        Assert.Equal(error ? 1 : 0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_mesh_load_is_cached_and_a_path_cached_as_something_else_gives_none_with_an_error()
    {
        var ball = ResourcesManager.LoadMesh("props/Ball");
        Assert.Same(PrimitiveMeshes.Shared(PrimitiveType.Sphere), ball);
        Assert.Same(ball, ResourcesManager.LoadMesh("props/Ball"));
        Assert.True(ResourcesManager.IsLoaded("props/Ball"));
        Assert.Null(ResourcesManager.LoadMesh(""));

        // Meshes share the cache with other assets: this entry holds a preset, so LoadMesh returns
        // null, logs an error naming the type it met and leaves the entry in place.
        ResourcesManager.Load("test.preset");
        using var log = Log.Capture();
        Assert.Null(ResourcesManager.LoadMesh("test.preset"));
        Assert.True(log.Contains("LightingPreset"));
        Assert.True(ResourcesManager.IsLoaded("test.preset"));
    }
}
