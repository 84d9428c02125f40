using System;
using Engine.Scenes;

namespace Korvane;

/// <summary>Binds its stage list for the stage systems.</summary>
public sealed class StagesInstaller : ConfigurationAssetInstaller
{
    /// <summary>The stages to bind.</summary>
    public StagesConfig? config;

    /// <inheritdoc/>
    public override void InstallBindings() =>
        Bindings.BindInstance(config ?? throw new InvalidOperationException($"{this} has no config to bind."));
}
