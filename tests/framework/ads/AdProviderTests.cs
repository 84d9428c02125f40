using System;
using System.Collections.Generic;
using System.IO;
using Engine.Core;
using Engine.Logging;

namespace Korvane.Common.Tests;

public sealed class AdProviderTests : EngineFixture
{
    private readonly EmptyAdProvider _empty;

    public AdProviderTests()
    {
        _empty = Add<EmptyAdProvider>("ads");
        _empty.providerId = "empty";
    }

    public static TheoryData<string, Func<EmptyAdProvider, Action<bool>?, bool>, bool, bool?> Requests() => new()
    {
        { "interstitial with a callback", (p, c) => p.ProvideInterstitial("default", c), true, null },
        { "interstitial without one", (p, _) => p.ProvideInterstitial("default"), false, null },
        { "rewarded with a callback", (p, c) => p.ProvideRewarded("revive", c), true, true },
        { "rewarded without one", (p, _) => p.ProvideRewarded("revive"), false, null },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void The_empty_provider_starts_every_request_and_grants_only_a_rewarded_one_at_once(
        string name, Func<EmptyAdProvider, Action<bool>?, bool> request, bool giveCallback, bool? heard)
    {
        _ = name;
        var answers = new List<bool>();

        bool started = request(_empty, giveCallback ? answers.Add : null);

        Assert.True(started);
        Assert.Equal(heard is null ? [] : [heard.Value], answers);
    }

    [Fact]
    public void The_empty_provider_supports_every_type_and_is_always_ready()
    {
        Assert.All(Enum.GetValues<AdProvider.AdType>(), type => Assert.True(_empty.IsSupported(type)));
        Assert.True(_empty.IsInterstitialReady());
        Assert.True(_empty.IsRewardedReady());
    }

    [Fact]
    public void ToString_names_only_the_provider_until_it_is_initialised_then_its_readiness()
    {
        var partly = Add<PartlyReadyProvider>("partly");
        partly.providerId = "net";

        Assert.Equal("Provider empty, not initialized", _empty.ToString());
        Assert.Equal("Provider net, not initialized", partly.ToString());
        _empty.Initialize();
        partly.Initialize();

        Assert.True(_empty.IsInitialized);
        Assert.Equal("Provider empty, interstitial: ready, rewarded: ready", _empty.ToString());
        Assert.Equal("Provider net, interstitial: not ready, rewarded: ready", partly.ToString());
    }

    [Fact]
    public void CallNoMoreAds_tells_each_handler_once_a_throwing_one_is_logged_and_without_handlers_does_nothing()
    {
        var partly = Add<PartlyReadyProvider>("partly");
        partly.RunOut(AdProvider.AdType.Rewarded);
        var heard = new List<(AdProvider.AdType, AdProvider)>();
        Action<AdProvider.AdType, AdProvider> broken = (_, _) => throw new InvalidOperationException("broken handler");
        partly.NoMoreAds += broken;
        partly.NoMoreAds += (type, provider) => heard.Add((type, provider));
        using var capture = Log.Capture();

        partly.RunOut(AdProvider.AdType.Interstitial);
        partly.NoMoreAds -= broken;
        partly.RunOut(AdProvider.AdType.Skipable);

        Assert.Equal([(AdProvider.AdType.Interstitial, (AdProvider)partly), (AdProvider.AdType.Skipable, partly)], heard);
        Assert.True(capture.Contains("broken handler"));
        Assert.Equal(1, capture.Count(LogLevel.Exception));
    }

    [Fact]
    public void Each_request_is_written_with_its_placement_to_the_ads_file()
    {
        _empty.ProvideInterstitial("default");
        _empty.ProvideRewarded("revive", _ => { });

        Runtime.Dispose();

        var lines = File.ReadAllLines(Folder.File(EmptyAdProvider.LogFileName));
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("\"service\":\"EmptyAdProvider\",\"call\":\"provideInterstitial\",\"provider\":\"empty\",\"placement\":\"default\"}", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("\"service\":\"EmptyAdProvider\",\"call\":\"provideRewarded\",\"provider\":\"empty\",\"placement\":\"revive\"}", lines[1], StringComparison.Ordinal);
    }

    private sealed class PartlyReadyProvider : AdProvider
    {
        public void RunOut(AdType type) => CallNoMoreAds(type);

        public override bool IsSupported(AdType type) => type == AdType.Rewarded;

        public override bool IsInterstitialReady() => false;

        public override bool IsRewardedReady() => true;

        public override bool ProvideInterstitial(string placement, Action<bool>? callback = null) => false;

        public override bool ProvideRewarded(string placement, Action<bool>? callback = null) => false;
    }
}
