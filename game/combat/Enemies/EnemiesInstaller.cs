using System;
using Engine.Scenes;

namespace Korvane;

/// <summary>Binds the enemies' configuration and <see cref="EnemiesService"/> as one instance.</summary>
public sealed class EnemiesInstaller : ConfigurationAssetInstaller
{
    /// <summary>The configuration to bind.</summary>
    public EnemiesConfig? config;

    /// <inheritdoc/>
    public override void InstallBindings()
    {
        Bindings.BindInstance(config ?? throw new InvalidOperationException($"{this} has no config to bind."));
        Bindings.Bind<EnemiesService>().Single();
    }
}
