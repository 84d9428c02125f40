using System;
using Engine.Scenes;

namespace Korvane;

/// <summary>Binds the link addresses.</summary>
public sealed class LinksInstaller : ConfigurationAssetInstaller
{
    /// <summary>The configuration to bind.</summary>
    public LinksConfig? config;

    /// <inheritdoc/>
    public override void InstallBindings() =>
        Bindings.BindInstance(config ?? throw new InvalidOperationException($"{this} has no config to bind."));
}
