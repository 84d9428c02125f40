using System;
using Engine.Scenes;

namespace Korvane;

/// <summary>Binds its slow-motion configuration.</summary>
public sealed class SlowmotionInstaller : ConfigurationAssetInstaller
{
    /// <summary>The configuration to bind.</summary>
    public SlowmotionConfig? config;

    /// <inheritdoc/>
    public override void InstallBindings() =>
        Bindings.BindInstance(config ?? throw new InvalidOperationException($"{this} has no config to bind."));
}
