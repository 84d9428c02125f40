using Engine.Injection;
using Engine.Scenes;

namespace Korvane.Common;

/// <summary>Binds its <see cref="PrewarmConfig"/>, which every <see cref="ObjectPoolManager"/> needs.</summary>
public class PrewarmInstaller : ConfigurationAssetInstaller
{
    /// <summary>The configuration to bind.</summary>
    public PrewarmConfig? config;

    /// <inheritdoc/>
    public override void InstallBindings()
    {
        var prewarm = config ?? throw new InjectionException(this + " has no config to bind.");
        Bindings.BindInstance(prewarm);
    }
}
