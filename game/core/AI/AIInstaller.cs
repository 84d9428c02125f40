using Engine.Scenes;

namespace Korvane;

/// <summary>Binds the enemies' shared geometric tests, <see cref="AIService"/>, as one instance.</summary>
public sealed class AIInstaller : ConfigurationAssetInstaller
{
    /// <inheritdoc/>
    public override void InstallBindings() => Bindings.Bind<AIService>().Single();
}
