using Engine.Scenes;

namespace Korvane.App;

/// <summary>Binds the demonstration scene's service; its settings come from the A/B test installer's configuration.</summary>
public sealed class DemoInstaller : ConfigurationAssetInstaller
{
    /// <inheritdoc/>
    public override void InstallBindings() => Bindings.Bind<DemoStage>().NonLazy();
}
