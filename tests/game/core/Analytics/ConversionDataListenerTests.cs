/*
 * Drives the conversion-data listener as the attribution client would, and checks where a callback
 * shows: the engine log, the client's own log and the subscribers. The constructor puts the client
 * behaviour and the listener on one scene object and subscribes a list, so a test calls a callback
 * and then reads the log capture, the scripted client and that list. xUnit builds a new instance
 * for each test, so none of them starts with another test's entries.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Analytics;
using Engine.Core;
using Engine.Logging;
using Engine.Timing;

namespace Korvane.Tests.Core.Analytics;

/// <summary>The listener beside the attribution client's scene behaviour, called through the client's callback interface.</summary>
public sealed class ConversionDataListenerTests : IDisposable
{
    private readonly EngineRuntime _runtime = new(new ManualClock());
    private readonly LogCapture _log = Log.Capture();
    private readonly ScriptedAttributionClient _client = new();
    private readonly AppsFlyerConversionDataListener _listener;
    private readonly List<Dictionary<string, object>> _raised = [];

    public ConversionDataListenerTests()
    {
        var attribution = new SceneObject("Attribution");
        attribution.AddBehaviour<AttributionClientBehaviour>().Inject(_client);
        _listener = attribution.AddBehaviour<AppsFlyerConversionDataListener>();
        _listener.OnConversionDataSuccess.Add(_raised.Add);
    }

    /// <summary>
    /// The listener also has a subscriber list named OnConversionDataSuccess, so going through the
    /// interface type makes that name mean the callback.
    /// </summary>
    private IConversionDataListener Callbacks => _listener;

    public void Dispose()
    {
        _log.Dispose();
        _runtime.Dispose();
    }

    [Fact]
    public void Received_data_are_logged_to_both_logs_parsed_and_raised()
    {
        Callbacks.OnConversionDataSuccess("{\"af_status\":\"Non-organic\",\"media_source\":\"ads\",\"is_first_launch\":true}");

        Assert.Equal(["OnConversionDAtaSuccess"], _log.Entries.Select(e => e.Message));
        Assert.Equal(["didReceiveConversionData {\"af_status\":\"Non-organic\",\"media_source\":\"ads\",\"is_first_launch\":true}"], _client.Logged);
        var data = Assert.Single(_raised);
        // The values are compared as boxed objects, so is_first_launch has to arrive as a bool;
        // the string "true" would fail.
        Assert.Equal(("Non-organic", "ads", true), (data["af_status"], data["media_source"], data["is_first_launch"]));
    }

    /// <summary>
    /// Broken syntax, valid JSON of the wrong shape and no text at all end alike: one warning from
    /// each of the two callbacks, hence 2, while the client still gets the raw text.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[\"a\"]")]
    [InlineData("")]
    public void Text_that_is_not_a_json_object_is_a_warning_and_is_dropped(string text)
    {
        Callbacks.OnConversionDataSuccess(text);
        Callbacks.OnAppOpenAttribution(text);

        Assert.Empty(_raised);
        Assert.Equal(2, _log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Equal(["didReceiveConversionData " + text, "onAppOpenAttribution " + text], _client.Logged);
    }

    [Fact]
    public void A_subscriber_that_throws_is_logged_and_nothing_leaves_the_callback()
    {
        // Added after the constructor's subscriber, which still gets its map: "{}" parses to an
        // empty object, and that is raised too.
        _listener.OnConversionDataSuccess.Add(_ => throw new InvalidOperationException("subscriber failed"));

        Callbacks.OnConversionDataSuccess("{}");

        Assert.Single(_raised);
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("subscriber failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Failures_and_app_open_data_are_logged()
    {
        Callbacks.OnConversionDataFail("timeout");
        Callbacks.OnAppOpenAttribution("{\"link\":\"x\"}");
        Callbacks.OnAppOpenAttributionFailure("no link");

        // The whole list is compared, so the two app-open calls must add nothing to the engine
        // log.
        Assert.Equal(["onConversionDataFail. Error: timeout"], _log.Entries.Select(e => e.Message));
        Assert.Equal(["didReceiveConversionDataWithError timeout", "onAppOpenAttribution {\"link\":\"x\"}", "onAppOpenAttributionFailure no link"], _client.Logged);
        Assert.Empty(_raised);
    }
}
