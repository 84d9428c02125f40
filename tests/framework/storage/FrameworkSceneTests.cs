/*
 * Loads the demonstration scene from the framework's data and shows that its container supplies a
 * storage service that has already read the save files.
 */
using Engine.Scenes;

namespace Korvane.Common.Tests;

public sealed class FrameworkSceneTests : EngineFixture
{
    [Fact]
    public void The_demonstration_scene_binds_the_storage_service_which_loads_at_container_start()
    {
        var assets = FrameworkData.Load();
        Assert.Empty(assets.Problems);
        var config = assets.Get<StorageConfig>("storageConfig");
        // An earlier service saves 33 first, so the scene's service can only know that value from
        // disk.
        var earlier = new EncryptedFileStorage { DataFolder = Folder.Path, Config = config };
        earlier.Init();
        earlier.SetInt("kvn.playerCoins", 33);
        earlier.SaveImmiediate();

        var loader = SceneLoader.Install(Runtime, assets);
        var scene = loader.LoadScene("FrameworkDemo");
        var container = loader.ContextOf(scene)!.Container;

        var storage = container.Resolve<IStorageService>();
        Assert.Equal(33, storage.GetInt("kvn.playerCoins"));
        Assert.NotNull(container.Resolve<ComponentCache>());
        Assert.NotNull(Timer.Instance);

        storage.SetInt("kvn.playerCoins", 34);
        // Losing focus must trigger a save: no save is called here, yet a third service reads 34
        // from the files.
        Runtime.NotifyFocus(false);
        var reloaded = new EncryptedFileStorage { DataFolder = Folder.Path, Config = config };
        reloaded.Init();
        Assert.Equal(34, reloaded.GetInt("kvn.playerCoins"));
    }
}
