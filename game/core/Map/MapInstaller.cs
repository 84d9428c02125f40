using System;
using Engine.Scenes;

namespace Korvane;

/// <summary>Binds the list of maps.</summary>
public sealed class MapInstaller : ConfigurationAssetInstaller
{
    /// <summary>The list to bind.</summary>
    public MapConfig? config;

    /// <inheritdoc/>
    public override void InstallBindings() =>
        Bindings.BindInstance(config ?? throw new InvalidOperationException($"{this} has no config to bind."));
}
