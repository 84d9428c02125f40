using System;
using Engine.Scenes;

namespace Korvane;

/// <summary>Binds the player's configuration.</summary>
public sealed class PlayerInstaller : ConfigurationAssetInstaller
{
    /// <summary>The configuration to bind.</summary>
    public PlayerConfig? config;

    /// <inheritdoc/>
    public override void InstallBindings() =>
        Bindings.BindInstance(config ?? throw new InvalidOperationException($"{this} has no config to bind."));
}
