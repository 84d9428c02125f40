using Engine.Scenes;

namespace Korvane;

/// <summary>Binds the vibration hook, <see cref="VibrationView"/>, made once as soon as installation ends.</summary>
public sealed class VibrationInstaller : ConfigurationAssetInstaller
{
    /// <inheritdoc/>
    public override void InstallBindings() => Bindings.Bind<VibrationView>().NonLazy();
}
