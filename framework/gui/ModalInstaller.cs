using Engine.Injection;
using Engine.Scenes;

namespace Korvane.Common.GUI;

/// <summary>
/// Binds <see cref="ModalService"/> (the class itself) as a single made when the container starts, and
/// <see cref="modalConfig"/>. Made at once, the service hands the bound localization service, if any, to
/// <see cref="ModalWindowParams.Default"/>.
/// </summary>
public class ModalInstaller : ConfigurationAssetInstaller
{
    /// <summary>The configuration to bind.</summary>
    public ModalConfig? modalConfig;

    /// <inheritdoc/>
    public override void InstallBindings()
    {
        var config = modalConfig ?? throw new InjectionException(this + " has no modalConfig to bind.");
        Bindings.BindInstance(config);
        Bindings.Bind<ModalService>().Single().NonLazy();
    }
}
