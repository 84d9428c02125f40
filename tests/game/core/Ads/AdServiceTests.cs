/*
 * Checks that AdService passes its calls to the ad flow controller and hands back the controller's
 * answers. The constructor binds a recording fake and a Contexts instance in a container, and the
 * container builds the service, so the tests run against an injected object. xUnit creates the
 * class anew for each test, so the fake's lists start empty. Each test calls the service first and
 * then compares the whole call list, so an extra, missing or reordered call fails it.
 */
using System;
using System.Collections.Generic;
using Engine.Injection;
using Korvane.Common;

namespace Korvane.Tests.Core.Ads;

public sealed class AdServiceTests
{
    private readonly RecordingFlowController _flow = new();
    private readonly AdService _service;

    public AdServiceTests()
    {
        var container = new InjectionContainer();
        container.BindInstance<IAdFlowController>(_flow);
        container.BindInstance(new global::Contexts());
        _service = container.Instantiate<AdService>();
    }

    [Fact]
    public void An_interstitial_always_goes_to_the_placement_default_with_the_callers_callback()
    {
        Action<bool> callback = _ => { };

        Assert.True(_service.ShowInterstitial(callback));
        Assert.True(_service.ShowInterstitial());

        Assert.Equal(["TriggerInterstitial(default, callback)", "TriggerInterstitial(default, none)"], _flow.Calls);
        // The call text only tells whether a callback came along; the reference check proves it is
        // the caller's own delegate and not a wrapper.
        Assert.Same(callback, _flow.Callbacks[0]);
    }

    [Fact]
    public void Readiness_and_rewarded_ads_are_the_flow_controllers_answers()
    {
        Assert.True(_service.IsAdReady(AdProvider.AdType.Rewarded));
        Assert.False(_service.IsAdReady(AdProvider.AdType.Interstitial));
        Assert.False(_service.ShowRewardedAd("revive"));

        Assert.Equal(["IsAdReady(Rewarded)", "IsAdReady(Interstitial)", "RequestRewardedAd(revive, none)"], _flow.Calls);
    }

    private sealed class RecordingFlowController : IAdFlowController
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Filled by the rewarded and interstitial calls but not by IsAdReady, so its indexes match
        /// those of Calls only where no readiness check was made.
        /// </summary>
        public List<Action<bool>?> Callbacks { get; } = new();

        public bool IsAdReady(AdProvider.AdType adType)
        {
            Calls.Add($"IsAdReady({adType})");
            // The answer differs by type, so a service that returned a constant would fail one of
            // the two readiness asserts.
            return adType == AdProvider.AdType.Rewarded;
        }

        public bool RequestRewardedAd(string placement, Action<bool>? callback)
        {
            Calls.Add($"RequestRewardedAd({placement}, {(callback is null ? "none" : "callback")})");
            Callbacks.Add(callback);
            return false;
        }

        public bool TriggerInterstitial(string adPlacement, Action<bool>? callback)
        {
            Calls.Add($"TriggerInterstitial({adPlacement}, {(callback is null ? "none" : "callback")})");
            Callbacks.Add(callback);
            return true;
        }

        /// <summary>
        /// The members from here on throw, so a service that started to use one of them would fail
        /// the test.
        /// </summary>
        public void SignToAdEvents(Action onAdStarted, Action<bool> onAdEnded) => throw new NotSupportedException();

        public void AdEnded(string id, AdProvider.AdType type, AdProvider.AdStatus status, string placement) => throw new NotSupportedException();

        public void AdStarted(AdProvider.AdType type) => throw new NotSupportedException();

        public void AdReady(AdProvider.AdType type) => throw new NotSupportedException();

        public void NotifyRoundFinished(int score = 0) => throw new NotSupportedException();

        public bool ShouldDisplayGameOverInterstitial() => throw new NotSupportedException();

        public bool ShouldDisplayFirstGameOverInterstitial() => throw new NotSupportedException();

        public bool ShouldDisplayStartupInterstitial() => throw new NotSupportedException();
    }
}
