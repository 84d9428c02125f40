/*
 * Runs StorageInstaller and its neighbours through a real InjectionContainer. The constructor
 * binds the event service and the update manager but leaves StorageConfig to each test, so a test
 * can bind valid or broken settings before Install. EndInstalling then starts the services, which
 * is when the store reads its files. The store works in the fixture's Folder, where tests place a
 * file beforehand or read the result through a separate TestStorage.
 */
using System;
using Engine.Injection;

namespace Korvane.Common.Tests;

public sealed class StorageInstallerTests : EngineFixture
{
    private readonly InjectionContainer _container = new();
    private readonly ApplicationEventManager _appEvents;
    private readonly UpdateManager _updates;

    public StorageInstallerTests()
    {
        _appEvents = Add<ApplicationEventManager>("app events");
        _updates = Add<UpdateManager>("updates");
        _container.BindInstance<IApplicationEventService>(_appEvents);
        _container.BindInstance(_updates);
    }

    [Fact]
    public void The_storage_service_is_created_and_loads_when_the_container_starts()
    {
        // The file has to exist before EndInstalling, because the store loads at start. It is
        // readable since NewConfig uses the same password and inner key as WriteDocumentText.
        TestStorage.WriteDocumentText(Folder.File("cloudData.dat"),
            "{\"__storage\":{\"kvn.playerCoins\":120},\"__meta_string_lists\":[],\"__objects\":[],\"__ints\":[\"kvn.playerCoins\"]}");
        _container.BindInstance(TestStorage.NewConfig());

        StorageInstaller.Install(_container);
        _container.EndInstalling();

        var storage = Assert.IsType<EncryptedFileStorage>(_container.Resolve<IStorageService>());
        Assert.Equal(120, storage.GetInt("kvn.playerCoins"));
        Assert.Same(storage, _container.Resolve<IStorageService>());
    }

    [Fact]
    public void The_bound_auto_save_writes_on_pause_and_a_threaded_save_waits_on_the_update_manager()
    {
        _container.BindInstance(TestStorage.NewConfig());
        StorageInstaller.Install(_container);
        _container.EndInstalling();
        var storage = _container.Resolve<IStorageService>();

        storage.SetInt("kvn.playerLevel", 4);
        Runtime.NotifyPause(true);
        // No frame runs between the pause and this read, so the save must be complete when
        // NotifyPause returns.
        Assert.Equal(4, new TestStorage(Folder.Path).GetInt("kvn.playerLevel"));

        storage.SetInt("kvn.playerLevel", 5);
        storage.Save();
        var worker = ((EncryptedFileStorage)storage).SaveWorker;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Frames keep the update manager turning while the worker runs. The 20 second limit turns
        // a stuck save into a failed assertion instead of an endless loop.
        while (worker.isRunning && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Frame();
        }

        Assert.False(worker.isRunning);
        Assert.Equal(5, new TestStorage(Folder.Path).GetInt("kvn.playerLevel"));
    }

    [Theory]
    [InlineData("Kv9#rT2q", "x\u00e9Z")]
    [InlineData("Kv9#rT2q", "")]
    [InlineData("pass\tword", "x7Z")]
    public void Scramble_settings_that_are_not_printable_ascii_are_an_error_at_start(string password, string inner)
    {
        var config = TestStorage.NewConfig();
        config.scramblePassword = password;
        config.scrambleInnerKey = inner;
        _container.BindInstance(config);
        StorageInstaller.Install(_container);

        // Install ran outside the recorder, so the error has to come from EndInstalling. Searching
        // the full ToString text also finds the message when it sits in an inner exception.
        var error = Record.Exception(() => _container.EndInstalling());

        Assert.NotNull(error);
        Assert.Contains("Storage setting", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_immediate_save_works_without_any_update_manager()
    {
        // The shared container already has an update manager bound, so this test needs its own.
        // Quitting must save without one.
        var container = new InjectionContainer();
        container.BindInstance<IApplicationEventService>(_appEvents);
        container.BindInstance(TestStorage.NewConfig());
        StorageInstaller.Install(container);
        container.EndInstalling();
        var storage = container.Resolve<IStorageService>();
        storage.SetInt("k", 1);

        Runtime.NotifyQuit();

        Assert.Equal(1, new TestStorage(Folder.Path).GetInt("k"));
    }

    [Fact]
    public void The_other_installers_bind_their_instances()
    {
        var installer = Add<AppEventsInstaller>("installers");
        // The installers hand out the instances in these fields, so they are filled before
        // Install.
        installer.appEventManager = _appEvents;
        var updatesInstaller = installer.SceneObject.AddBehaviour<UpdateManagerInstaller>();
        updatesInstaller.updateManager = _updates;
        var container = new InjectionContainer();

        container.Install(installer);
        container.Install(updatesInstaller);
        ComponentCacheInstaller.Install(container);
        container.EndInstalling();

        Assert.Same(_appEvents, container.Resolve<IApplicationEventService>());
        Assert.Same(_updates, container.Resolve<UpdateManager>());
        // Resolving twice must give one shared cache, not a new one per request.
        Assert.Same(container.Resolve<ComponentCache>(), container.Resolve<ComponentCache>());
    }
}
