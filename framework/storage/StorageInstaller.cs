using Engine.Injection;

namespace Korvane.Common;

/// <summary>
/// Binds the storage service and the auto-save as single instances created when the container starts, so the save
/// files are read before any system is initialised. Needs a <see cref="StorageConfig"/> and an
/// <see cref="IApplicationEventService"/> bound; an <see cref="UpdateManager"/> is used when bound.
/// </summary>
public class StorageInstaller : Installer<StorageInstaller>
{
    /// <inheritdoc />
    public override void InstallBindings()
    {
        Bindings.Bind<IStorageService>().To<EncryptedFileStorage>().Single().NonLazy();
        Bindings.Bind<AutoSaveSystem>().Single().NonLazy();
    }
}
