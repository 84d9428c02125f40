using System;
using Engine.Scenes;

namespace Korvane;

/// <summary>Binds its prewarm configuration.</summary>
public sealed class PrewarmComponentsInstaller : ConfigurationAssetInstaller
{
    /// <summary>The configuration to bind.</summary>
    public PrewarmComponentsConfig? config;

    /// <inheritdoc/>
    public override void InstallBindings() =>
        Bindings.BindInstance(config ?? throw new InvalidOperationException($"{this} has no config to bind."));
}
