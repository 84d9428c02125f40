/*
 * Checks the static Resources lookups against a temporary folder with two data files and two
 * one-byte files. The constructor loads the folder into a database and registers it with a
 * runtime, and the tests compare what Resources answers with the database's own objects or with an
 * earlier answer. xUnit builds a new instance for each test, so each has its own folder, runtime
 * and database.
 */
using System;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.Assets;

public sealed class ResourcesTests : IDisposable
{
    private readonly EngineRuntime _runtime = new(new ManualClock(), urlLauncher: null);
    private readonly TempAssets _folder = new TempAssets()
        .With("teams.json", """[ { "$type": "TeamAsset", "id": "red" } ]""")
        .With("templates/thing.json", """{ "$type": "Template", "id": "thing", "root": { "name": "Thing" } }""")
        .WithBytes("sounds/hit.wav", new byte[] { 0 })
        .WithBytes("pictures/icon.png", new byte[] { 0 });

    private readonly AssetDatabase _assets;

    public ResourcesTests()
    {
        _assets = _folder.LoadClean();
        _assets.Register(_runtime);
    }

    public void Dispose()
    {
        _runtime.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Load_finds_data_by_id_and_files_by_path_and_answers_null_for_the_rest()
    {
        Assert.Same(_assets.Get<TeamAsset>("red"), Resources.Load("red"));
        Assert.Same(_assets.Get<Template>("thing"), Resources.Load<Template>("thing"));
        // The same object from both calls shows that a loaded file is kept, which the unload test
        // below builds on.
        Assert.Same(Resources.Load("sounds/hit.wav"), Resources.Load<AudioClip>("sounds/hit.wav"));
        Assert.IsType<Picture>(Resources.Load("pictures/icon.png"));
        Assert.Null(Resources.Load("nothing"));
        Assert.Null(Resources.Load("../outside.png"));
        // The id exists but names a TeamAsset, so the wrong type gives null and not an exception.
        Assert.Null(Resources.Load<Template>("red"));
    }

    [Fact]
    public void Async_load_is_done_at_once_and_unloading_a_file_makes_the_next_load_read_it_again()
    {
        ResourceRequest request = Resources.LoadAsync("sounds/hit.wav");
        Assert.True(request.IsDone);
        var clip = Assert.IsType<AudioClip>(request.Asset);

        Resources.UnloadAsset(clip);
        Assert.NotSame(clip, Resources.Load("sounds/hit.wav"));
        Resources.UnloadUnusedAssets();
        Assert.NotNull(Resources.Load("red"));
    }
}
