/*
 * Checks the JSON lines that the local analytics clients write, and when the local attribution
 * client answers a request. The Calls table pairs a series of client calls with the lines expected
 * from them, and one theory runs each row against the log opened in the constructor. Lines are
 * read through WrittenLines, which disposes the runtime first so that queued events reach the
 * file; it must therefore come after the last client call. The tests of answers advance frames
 * instead and read no file.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine.Analytics;

namespace Engine.Tests.Analytics;

public sealed class LocalClientTests : IDisposable
{
    /// <summary>
    /// This name hides System.IO.File inside the class, so that type has to be written out in full
    /// below.
    /// </summary>
    private const string File = "analytics.jsonl";
    private readonly LocalLogFixture _fixture = new();
    private readonly LocalEventLog _log;

    /// <summary>
    /// xUnit creates a new instance for each test case, so every row starts with a fresh folder and
    /// an empty log.
    /// </summary>
    public LocalClientTests() => _log = LocalEventLog.For(_fixture.Runtime, File);

    /// <summary>
    /// The rows are static and exist apart from any fixture, so each takes the log as a parameter
    /// instead of capturing one.
    /// </summary>
    public static TheoryData<string, Action<LocalEventLog>, string[]> Calls() => new()
    {
        {
            "GameAnalytics initialises once",
            log =>
            {
                var client = new LocalGameAnalyticsClient(log);
                client.Initialize();
                // The repeated call must leave no second line.
                client.Initialize();
            },
            ["{\"service\":\"GameAnalytics\",\"call\":\"initialize\"}"]
        },
        {
            "GameAnalytics events",
            log =>
            {
                var client = new LocalGameAnalyticsClient(log);
                client.AddDesignEvent("AppSessionStart");
                client.AddProgressionEvent(GameAnalyticsProgressionStatus.Start, "3_2");
                // The score is optional: the call above writes no score key, while this one ends
                // its line with a score of 50.
                client.AddProgressionEvent(GameAnalyticsProgressionStatus.Fail, "3", 50);
            },
            [
                "{\"service\":\"GameAnalytics\",\"call\":\"designEvent\",\"event\":\"AppSessionStart\"}",
                "{\"service\":\"GameAnalytics\",\"call\":\"progressionEvent\",\"status\":\"Start\",\"progression\":\"3_2\"}",
                "{\"service\":\"GameAnalytics\",\"call\":\"progressionEvent\",\"status\":\"Fail\",\"progression\":\"3\",\"score\":50}",
            ]
        },
        {
            "ByteBrew initialises once and reports",
            log =>
            {
                var client = new LocalByteBrewClient(log);
                client.Initialize();
                client.Initialize();
                client.NewCustomEvent("AppUserInstall");
                // The value key appears only when a value is given. The text null_null is an
                // ordinary string and is written in quotes, not as a JSON null.
                client.NewCustomEvent("AppUserAttribution", "null_null");
                client.NewProgressionEvent(ByteBrewProgressionType.Completed, "Default", "3");
            },
            [
                "{\"service\":\"ByteBrew\",\"call\":\"initialize\"}",
                "{\"service\":\"ByteBrew\",\"call\":\"customEvent\",\"event\":\"AppUserInstall\"}",
                "{\"service\":\"ByteBrew\",\"call\":\"customEvent\",\"event\":\"AppUserAttribution\",\"value\":\"null_null\"}",
                "{\"service\":\"ByteBrew\",\"call\":\"progressionEvent\",\"type\":\"Completed\",\"environment\":\"Default\",\"stage\":\"3\"}",
            ]
        },
        {
            "Amplitude init says whether a key was given, never the key",
            log =>
            {
                IAmplitudeClient client = new LocalAmplitudeClient(log);
                // The three settings write no lines of their own; their values show up in the init
                // line, so they have to be set before Init.
                client.SetServerUrl("https://api.example.test/2/httpapi");
                client.SetLogging(true);
                client.SetTrackSessionEvents(true);
                client.Init("0123456789abcdef0123456789abcdef");
                // A second Init writes nothing, even with a different key.
                client.Init("fedcba9876543210fedcba9876543210");
            },
            ["{\"service\":\"Amplitude\",\"call\":\"init\",\"serverUrl\":\"https://api.example.test/2/httpapi\",\"logging\":true,\"trackSessionEvents\":true,\"apiKeySet\":true}"]
        },
        {
            "Amplitude init without a key",
            log => ((IAmplitudeClient)new LocalAmplitudeClient(log)).Init(""),
            ["{\"service\":\"Amplitude\",\"call\":\"init\",\"serverUrl\":\"\",\"logging\":false,\"trackSessionEvents\":false,\"apiKeySet\":false}"]
        },
        {
            "Amplitude events keep the kinds of their values, and user properties",
            log =>
            {
                var client = new LocalAmplitudeClient(log);
                client.LogEvent("AppSessionStart");
                // Each boxed value keeps its JSON kind: 3, false and 0.5 are written bare, and
                // only the string is quoted.
                client.LogEvent("GameLevelCompleted", new Dictionary<string, object>
                {
                    ["game_id"] = 3, ["is_success"] = false, ["completion_rate"] = 0.5f, ["source"] = "organic",
                });
                client.SetUserProperty("max_level_completed", 4);
                client.SetOnceUserProperty("install_day", "01.02.2025");
            },
            [
                "{\"service\":\"Amplitude\",\"call\":\"logEvent\",\"event\":\"AppSessionStart\"}",
                "{\"service\":\"Amplitude\",\"call\":\"logEvent\",\"event\":\"GameLevelCompleted\",\"properties\":{\"game_id\":3,\"is_success\":false,\"completion_rate\":0.5,\"source\":\"organic\"}}",
                "{\"service\":\"Amplitude\",\"call\":\"setUserProperty\",\"property\":\"max_level_completed\",\"value\":4}",
                "{\"service\":\"Amplitude\",\"call\":\"setOnceUserProperty\",\"property\":\"install_day\",\"value\":\"01.02.2025\"}",
            ]
        },
        {
            "AppsFlyer in-app events, requests and its own log",
            log =>
            {
                // No fixture is in reach here, so the row takes the current runtime, which must
                // exist by the time the row runs.
                var client = new LocalAttributionClient(log, null, false, Engine.Core.EngineRuntime.RequireCurrent());
                // An empty map still gives an empty values object, and the last two arguments
                // leave no trace in the line.
                client.SendEvent("AppUserInstall", new Dictionary<string, string>(), false, "");
                client.SendEvent("GameLevelCompleted", new Dictionary<string, string> { ["af_level"] = "3", ["success"] = "True", ["completion"] = "1" }, false, "");
                client.RequestConversionData("AppsFlyerObject");
                // The text is itself JSON but is logged as a string, so its quotes are escaped
                // instead of becoming a nested object.
                client.Log("didReceiveConversionData", "{\"af_status\":\"Organic\"}");
            },
            [
                "{\"service\":\"AppsFlyer\",\"call\":\"inAppEvent\",\"event\":\"AppUserInstall\",\"values\":{}}",
                "{\"service\":\"AppsFlyer\",\"call\":\"inAppEvent\",\"event\":\"GameLevelCompleted\",\"values\":{\"af_level\":\"3\",\"success\":\"True\",\"completion\":\"1\"}}",
                "{\"service\":\"AppsFlyer\",\"call\":\"requestConversionData\",\"objectName\":\"AppsFlyerObject\"}",
                "{\"service\":\"AppsFlyer\",\"call\":\"log\",\"method\":\"didReceiveConversionData\",\"text\":\"{\\\"af_status\\\":\\\"Organic\\\"}\"}",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_stand_in_writes_what_it_would_send(string name, Action<LocalEventLog> calls, string[] expected)
    {
        // The name only labels the row in the test report.
        _ = name;
        calls(_log);

        Assert.Equal(expected, WrittenLines());
        // The raw file is searched, not the trimmed lines, so the key passed in the Amplitude row
        // may not appear anywhere in it. WrittenLines has already disposed the runtime, so the
        // file is complete by now.
        Assert.DoesNotContain("0123456789abcdef", System.IO.File.ReadAllText(Path.Combine(_fixture.Folder, File)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_written_line_keeps_its_values_after_the_caller_reuses_its_map()
    {
        var amplitude = new LocalAmplitudeClient(_log);
        var attribution = new LocalAttributionClient(_log, null, false, _fixture.Runtime);
        var properties = new Dictionary<string, object> { ["game_id"] = 1 };
        var values = new Dictionary<string, string> { ["af_level"] = "1" };

        amplitude.LogEvent("GameLevelStart", properties);
        attribution.SendEvent("GameLevelStart", values, false, "");
        // The maps change after the calls but before the file is read. A log that kept references
        // to them could write 2 where 1 is expected.
        properties.Clear();
        properties["game_id"] = 2;
        values.Clear();
        values["af_level"] = "2";

        Assert.Equal(
            [
                "{\"service\":\"Amplitude\",\"call\":\"logEvent\",\"event\":\"GameLevelStart\",\"properties\":{\"game_id\":1}}",
                "{\"service\":\"AppsFlyer\",\"call\":\"inAppEvent\",\"event\":\"GameLevelStart\",\"values\":{\"af_level\":\"1\"}}",
            ],
            WrittenLines());
    }

    [Fact]
    public void Conversion_data_arrive_at_the_next_frame_never_inside_the_request()
    {
        var data = new Dictionary<string, string> { ["af_status"] = "Organic" };
        var client = new LocalAttributionClient(_log, data, false, _fixture.Runtime);
        var answers = new List<IReadOnlyDictionary<string, object>>();
        client.ConversionDataSuccess += answers.Add;
        // Changed after construction but before the request: the answer must still say Organic, so
        // the client may not read the caller's map this late.
        data["af_status"] = "changed after";

        client.RequestConversionData("listener");
        Assert.Empty(answers);
        _fixture.Frame();
        // The second frame shows that one request is answered once and not repeated.
        _fixture.Frame();

        var answer = Assert.Single(answers);
        Assert.Equal("Organic", answer["af_status"]);
    }

    [Fact]
    public void A_failure_handler_that_asks_again_is_answered_once_per_frame_without_recursion()
    {
        var client = new LocalAttributionClient(_log, null, true, _fixture.Runtime);
        var failures = new List<string>();
        client.ConversionDataFailure += error =>
        {
            failures.Add(error);
            // Asking again from inside the handler must only queue a request. An immediate answer
            // would call this handler again without end.
            client.RequestConversionData("listener");
        };

        client.RequestConversionData("listener");
        _fixture.Frame();
        Assert.Single(failures);
        _fixture.Frame();
        _fixture.Frame();

        // Three frames give three failures: one for the first request and two for requests made by
        // the handler. The request made during the third is still waiting.
        Assert.Equal(3, failures.Count);
        Assert.All(failures, error => Assert.Equal(LocalAttributionClient.FailureText, error));
    }

    private List<string> WrittenLines()
    {
        // Disposing writes the queued events. The fixture disposes the same runtime again during
        // cleanup, so a second Dispose has to be harmless.
        _fixture.Runtime.Dispose();
        return _fixture.Lines(File).Select(LocalLogFixture.WithoutTime).ToList();
    }

    public void Dispose() => _fixture.Dispose();
}
