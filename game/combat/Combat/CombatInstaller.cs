using System;
using Engine.Scenes;

namespace Korvane;

/// <summary>Binds its combat configuration for the combat systems.</summary>
public sealed class CombatInstaller : ConfigurationAssetInstaller
{
    /// <summary>The configuration to bind.</summary>
    public CombatConfig? combatConfig;

    /// <inheritdoc/>
    public override void InstallBindings() =>
        Bindings.BindInstance(combatConfig ?? throw new InvalidOperationException($"{this} has no combatConfig to bind."));
}
