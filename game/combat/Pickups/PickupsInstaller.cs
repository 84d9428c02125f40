using System;
using Engine.Assets;
using Engine.Scenes;

namespace Korvane;

/// <summary>Binds the pickups configuration, and has every upgrade pickup kind of the data injected with the upgrade service.</summary>
public sealed class PickupsInstaller : ConfigurationAssetInstaller
{
    /// <summary>The configuration to bind.</summary>
    public PickupsConfig? config;

    /// <inheritdoc/>
    public override void InstallBindings()
    {
        var bound = config ?? throw new InvalidOperationException($"{this} has no config to bind.");
        Bindings.BindInstance(bound);

        // Injection waits for the end of installation, when the weapons installer has bound the service too.
        if (bound.upgradeBoxPickup is { } box)
        {
            Bindings.QueueForInject(box);
        }

        if (Bindings.TryResolve<AssetDatabase>() is { } assets)
        {
            foreach (var kind in assets.GetAll<UpgradePickup>())
            {
                if (!ReferenceEquals(kind, bound.upgradeBoxPickup))
                {
                    Bindings.QueueForInject(kind);
                }
            }
        }
    }
}
