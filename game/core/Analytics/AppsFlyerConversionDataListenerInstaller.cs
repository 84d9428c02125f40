using System;
using Engine.Scenes;

namespace Korvane;

/// <summary>Binds its scene's conversion-data listener as the single <see cref="AppsFlyerConversionDataListener"/>.</summary>
public sealed class AppsFlyerConversionDataListenerInstaller : BehaviourInstaller
{
    /// <summary>The listener to bind.</summary>
    public AppsFlyerConversionDataListener? appsFlyerConversionDataListener;

    /// <inheritdoc/>
    public override void InstallBindings() =>
        Bindings.BindInstance(appsFlyerConversionDataListener ?? throw new InvalidOperationException($"{this} has no appsFlyerConversionDataListener to bind."));
}
