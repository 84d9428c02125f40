using System;
using Engine.Scenes;

namespace Korvane;

/// <summary>Binds its quality configuration.</summary>
public sealed class QualityInstaller : ConfigurationAssetInstaller
{
    /// <summary>The tiers to bind.</summary>
    public QualityConfig? qualityConfig;

    /// <inheritdoc/>
    public override void InstallBindings() =>
        Bindings.BindInstance(qualityConfig ?? throw new InvalidOperationException($"{this} has no qualityConfig to bind."));
}
