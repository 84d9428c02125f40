/*
 * Checks how AttributionClientBehaviour passes conversion answers to scene listeners and to its
 * own events, and how ConversionDataText parses and formats JSON text. The delivery tests attach
 * the behaviour to a scene object, request data by object name and then run a frame, because
 * answers arrive only with a tick. Listener components and event handlers write into one list, so
 * that list shows the order across both routes. The log capture lets a test count the exceptions
 * logged on the way.
 */
using System;
using System.Collections.Generic;
using Engine.Analytics;
using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Analytics;

public sealed class AttributionClientBehaviourTests : IDisposable
{
    private readonly LocalLogFixture _fixture = new();
    private readonly LogCapture _log = Log.Capture(passThrough: false);

    public void Dispose()
    {
        _log.Dispose();
        _fixture.Dispose();
    }

    [Fact]
    public void An_answer_reaches_the_named_objects_listeners_as_text_then_the_behaviours_event_as_a_map_one_frame_later()
    {
        var calls = new List<string>();
        var client = Client(new Dictionary<string, string> { ["af_status"] = "Organic", ["media_source"] = "ads" }, fails: false);
        var named = new SceneObject("Receiver");
        // Two listeners sit on the named object and both must be called. The Bystander's listener
        // shares the list too, so a call that reached it would show up as an extra entry.
        named.AddBehaviour<Listener>().Calls = calls;
        named.AddBehaviour<Listener>().Calls = calls;
        new SceneObject("Bystander").AddBehaviour<Listener>().Calls = calls;
        client.ConversionDataSuccess += data => calls.Add("event " + data["af_status"] + " " + data["media_source"]);

        client.RequestConversionData("Receiver");
        // Nothing may arrive inside the request itself; the tick in Frame delivers the answer.
        Assert.Empty(calls);
        _fixture.Frame();

        Assert.Equal(
            [
                "Receiver success {\"af_status\":\"Organic\",\"media_source\":\"ads\"}",
                "Receiver success {\"af_status\":\"Organic\",\"media_source\":\"ads\"}",
                "event Organic ads",
            ],
            calls);
        Assert.Equal(0, client.PendingRequests);
    }

    [Fact]
    public void A_failure_reaches_the_listeners_and_the_event_and_a_throwing_listener_is_logged_without_stopping_the_others()
    {
        var calls = new List<string>();
        var client = Client(null, fails: true);
        var named = new SceneObject("Receiver");
        // The throwing listener is added ahead of the recording one and keeps its own list, so the
        // entry from the second listener shows that delivery went on after the exception.
        named.AddBehaviour<Listener>().Throws = true;
        named.AddBehaviour<Listener>().Calls = calls;
        client.ConversionDataFailure += error => calls.Add("event " + error);

        client.RequestConversionData("Receiver");
        _fixture.Frame();

        Assert.Equal(["Receiver fail " + LocalAttributionClient.FailureText, "event " + LocalAttributionClient.FailureText], calls);
        Assert.Equal(1, _log.Count(LogLevel.Exception));
    }

    [Fact]
    public void Without_a_client_a_request_throws_and_the_log_is_dropped()
    {
        // No client is injected, which is the state under test.
        var client = new SceneObject("Attribution").AddBehaviour<AttributionClientBehaviour>();

        Assert.Throws<InvalidOperationException>(() => client.RequestConversionData("Attribution"));
        // Unlike the request above, this call must return quietly; an exception here would fail
        // the test.
        client.Log("didReceiveConversionData", "{}");
    }

    [Fact]
    public void A_destroyed_behaviour_stops_passing_answers_on()
    {
        var answers = 0;
        var log = LocalEventLog.For(_fixture.Runtime, "analytics.jsonl");
        var standIn = new LocalAttributionClient(log, null, false, _fixture.Runtime);
        var client = new SceneObject("Attribution").AddBehaviour<AttributionClientBehaviour>();
        client.Inject(standIn);
        client.ConversionDataSuccess += _ => answers++;
        SceneObject.Destroy(client.SceneObject);
        // This frame gives the destruction a tick to complete before the client is asked.
        _fixture.Frame();

        // The client is asked directly because the destroyed behaviour refuses requests, as the
        // last assertion shows. A handler still attached to the client would raise the count.
        standIn.RequestConversionData("Attribution");
        _fixture.Frame();

        Assert.Equal(0, answers);
        Assert.Throws<InvalidOperationException>(() => client.RequestConversionData("Attribution"));
    }

    /// <summary>
    /// Each input is already in the formatter's compact form, so comparing the text checks key
    /// order, nesting and value kinds at once: 3 must not return as 3.0, nor true as a string.
    /// </summary>
    [Theory]
    [InlineData("{\"af_status\":\"Non-organic\",\"media_source\":\"ads\",\"campaign\":\"spring\",\"is_first_launch\":true,\"cost\":1.5,\"clicks\":3,\"none\":null}")]
    [InlineData("{}")]
    [InlineData("{\"nested\":{\"a\":[1,\"two\",false]}}")]
    public void Conversion_text_parses_with_its_kinds_and_formats_back_to_the_same_text(string text)
    {
        Assert.True(ConversionDataText.TryParse(text, out var data));

        Assert.Equal(text, ConversionDataText.Format(data!));
    }

    [Fact]
    public void Parsed_values_keep_their_kinds()
    {
        Assert.True(ConversionDataText.TryParse("{\"s\":\"x\",\"i\":3,\"d\":1.5,\"b\":true,\"n\":null}", out var data));

        // A whole number is expected as long and a fraction as double; a boxed long does not equal
        // a boxed int, so the L suffix matters.
        Assert.Equal(new object?[] { "x", 3L, 1.5, true, null }, new[] { data!["s"], data["i"], data["d"], data["b"], data["n"] });
    }

    /// <summary>
    /// Being valid JSON is not enough: an array or a bare string is refused too, and so is a
    /// complete object with text after it.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"unclosed\":")]
    [InlineData("{\"a\":1} trailing")]
    public void Text_that_is_not_one_json_object_is_refused(string? text)
    {
        Assert.False(ConversionDataText.TryParse(text, out var data));
        Assert.Null(data);
    }

    [Fact]
    public void Nesting_past_its_depth_is_refused_not_followed()
    {
        // The text is well formed, with 64 arrays inside one object making 65 levels, so only its
        // depth can cause the refusal.
        string deep = new string('[', 64) + new string(']', 64);

        Assert.False(ConversionDataText.TryParse("{\"a\":" + deep + "}", out _));
    }

    private AttributionClientBehaviour Client(Dictionary<string, string>? data, bool fails)
    {
        var log = LocalEventLog.For(_fixture.Runtime, "analytics.jsonl");
        var behaviour = new SceneObject("Attribution").AddBehaviour<AttributionClientBehaviour>();
        // Injecting comes before the behaviour is handed out, since a request without a client
        // throws.
        behaviour.Inject(new LocalAttributionClient(log, data, fails, _fixture.Runtime));
        return behaviour;
    }

    private sealed class Listener : Behaviour, IConversionDataListener
    {
        public List<string> Calls { get; set; } = new();

        public bool Throws { get; set; }

        public void OnConversionDataSuccess(string conversionData) => Record("success " + conversionData);

        public void OnConversionDataFail(string error) => Record("fail " + error);

        public void OnAppOpenAttribution(string attributionData) => Record("open " + attributionData);

        public void OnAppOpenAttributionFailure(string error) => Record("open fail " + error);

        private void Record(string call)
        {
            // Throwing comes before recording, so a failing listener leaves no entry in its list.
            if (Throws)
            {
                throw new InvalidOperationException("listener failed");
            }
            Calls.Add(Name + " " + call);
        }
    }
}
