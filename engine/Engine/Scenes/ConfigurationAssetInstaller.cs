using Engine.Assets;
using Engine.Injection;

namespace Engine.Scenes;

/// <summary>Base of installers that are configuration assets (typically binding the assets they reference); scene contexts name them by id.</summary>
public abstract class ConfigurationAssetInstaller : ConfigurationAsset, IInstaller
{
    /// <summary>The container being installed; set by the scene context before <see cref="InstallBindings"/>.</summary>
    public InjectionContainer? Container { get; set; }

    /// <summary>The container being installed; only valid inside <see cref="InstallBindings"/>.</summary>
    protected InjectionContainer Bindings =>
        Container ?? throw new InjectionException($"{this} is not being installed: it has no container");

    /// <summary>Makes this installer's bindings.</summary>
    public abstract void InstallBindings();
}
