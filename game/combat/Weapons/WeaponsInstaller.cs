using System;
using Engine.Scenes;

namespace Korvane;

/// <summary>Binds the weapons configuration for the equip and attack systems.</summary>
public sealed class WeaponsInstaller : ConfigurationAssetInstaller
{
    /// <summary>The configuration to bind.</summary>
    public WeaponsConfig? config;

    /// <inheritdoc/>
    public override void InstallBindings()
    {
        // The upgrade offers' service is bound here, before the configuration, once the upgrades exist.
        Bindings.BindInstance(config ?? throw new InvalidOperationException($"{this} has no config to bind."));
    }
}
