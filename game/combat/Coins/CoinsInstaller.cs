using Engine.Scenes;

namespace Korvane;

/// <summary>Binds the coin-animation request service, one for the game.</summary>
public sealed class CoinsInstaller : ConfigurationAssetInstaller
{
    /// <inheritdoc/>
    public override void InstallBindings() => Bindings.Bind<AnimateCoinsGainedService>().Single();
}
