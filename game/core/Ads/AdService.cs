using System;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// The advertising service: asks the flow controller whether an advertisement is ready and has it show one; an
/// interstitial always goes to the placement "default". Nothing binds it in this game. Main thread.
/// </summary>
public class AdService : IAdService
{
    // Given as the game's other services are; advertising writes nothing into the contexts yet.
#pragma warning disable CS0169 // Filled by the container through reflection and never read.
    [Inject]
    private Contexts? _contexts;
#pragma warning restore CS0169

    [Inject]
    private IAdFlowController? _adFlowController;

    /// <inheritdoc/>
    public bool IsAdReady(AdProvider.AdType type) => FlowController.IsAdReady(type);

    /// <inheritdoc/>
    public bool ShowInterstitial(Action<bool>? callback = null) => FlowController.TriggerInterstitial("default", callback);

    /// <inheritdoc/>
    public bool ShowRewardedAd(string placement, Action<bool>? callback = null) => FlowController.RequestRewardedAd(placement, callback);

    private IAdFlowController FlowController =>
        _adFlowController ?? throw new InvalidOperationException("The advertising service has no flow controller: it was not injected.");
}
