using Engine.Injection;

namespace Korvane.Common;

/// <summary>Binds <see cref="ComponentCache"/> as a single instance.</summary>
public class ComponentCacheInstaller : Installer<ComponentCacheInstaller>
{
    /// <inheritdoc />
    public override void InstallBindings() => Bindings.Bind<ComponentCache>().Single();
}
