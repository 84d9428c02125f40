using System;
using Engine.Scenes;

namespace Korvane;

/// <summary>Binds its experience configuration for the experience systems.</summary>
public sealed class ExperienceInstaller : ConfigurationAssetInstaller
{
    /// <summary>The configuration to bind.</summary>
    public ExperienceConfig? config;

    /// <inheritdoc/>
    public override void InstallBindings() =>
        Bindings.BindInstance(config ?? throw new InvalidOperationException($"{this} has no config to bind."));
}
