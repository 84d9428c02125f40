using Engine.Scenes;

namespace Korvane.App;

/// <summary>Binds the demonstration scene's settings and its service.</summary>
public sealed class DemoInstaller : ConfigurationAssetInstaller
{
    /// <summary>The settings asset to bind.</summary>
    public DemoSettings? settings;

    /// <inheritdoc/>
    public override void InstallBindings()
    {
        Bindings.BindInstance(settings ?? new DemoSettings());
        Bindings.Bind<DemoStage>().NonLazy();
    }
}
