using System;
using Engine.Scenes;

namespace Korvane;

/// <summary>Binds the weapon upgrade offers' service, made once at start, and the weapons configuration it and the weapon systems read.</summary>
public sealed class WeaponsInstaller : ConfigurationAssetInstaller
{
    /// <summary>The configuration to bind.</summary>
    public WeaponsConfig? config;

    /// <inheritdoc/>
    public override void InstallBindings()
    {
        Bindings.Bind<WeaponUpgradeService>().NonLazy();
        Bindings.BindInstance(config ?? throw new InvalidOperationException($"{this} has no config to bind."));
    }
}
