using System;
using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Core;

public sealed class InvokeTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly Caller _caller;

    public InvokeTests() => _caller = new SceneObject("caller").AddBehaviour<Caller>();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Invoke_calls_the_named_method_once_after_the_delay_of_game_time()
    {
        _caller.Invoke("Ping", 0.1f);
        Assert.True(_caller.IsInvoking("Ping"));
        _engine.Frames(4);
        Assert.Equal(0, _caller.Pings);
        _engine.Frame();
        Assert.Equal(1, _caller.Pings);
        _engine.Frames(10);
        Assert.Equal(1, _caller.Pings);
        Assert.False(_caller.IsInvoking());
    }

    [Fact]
    public void InvokeRepeating_repeats_at_its_rate_until_cancelled()
    {
        _caller.InvokeRepeating("Ping", 0.1f, 0.2f);
        _engine.Frames(25); // 0.5 s: calls at 0.1, 0.3, 0.5
        Assert.Equal(3, _caller.Pings);
        _caller.CancelInvoke("Ping");
        Assert.False(_caller.IsInvoking("Ping"));
        _engine.Frames(25);
        Assert.Equal(3, _caller.Pings);
    }

    [Fact]
    public void CancelInvoke_without_a_name_cancels_everything_and_destruction_cancels_too()
    {
        _caller.Invoke("Ping", 0.1f);
        _caller.InvokeRepeating("Ping", 0.1f, 0.1f);
        _caller.CancelInvoke();
        _engine.Frames(10);
        Assert.Equal(0, _caller.Pings);

        _caller.InvokeRepeating("Ping", 0.1f, 0.1f);
        SceneObject.Destroy(_caller.SceneObject);
        _engine.Frames(10);
        Assert.Equal(0, _caller.Pings);
        Assert.False(_caller.IsInvoking());
    }

    [Fact]
    public void A_call_scheduled_again_after_it_ran_or_was_cancelled_runs_once_at_its_new_time()
    {
        // Ran, then the same method again: once more, 0.1 s after the new call.
        _caller.Invoke("Ping", 0.1f);
        _engine.Frames(5);
        _caller.Invoke("Ping", 0.1f);
        _engine.Frames(4);
        Assert.Equal(1, _caller.Pings);
        _engine.Frame();
        Assert.Equal(2, _caller.Pings);

        // Cancelled, then again later: the cancelled time passes silently, the new one calls once.
        _caller.Invoke("Ping", 0.1f);
        _caller.CancelInvoke("Ping");
        _caller.Invoke("Ping", 0.2f);
        _engine.Frames(5);
        Assert.Equal(2, _caller.Pings);
        _engine.Frames(5);
        Assert.Equal(3, _caller.Pings);

        // A repeating call cancelled, then a single one of the same method: it does not repeat.
        _caller.InvokeRepeating("Ping", 0f, 0.05f);
        _engine.Frame();
        _caller.CancelInvoke();
        _caller.Invoke("Ping", 0f);
        _engine.Frames(20);
        Assert.Equal(5, _caller.Pings);

        // Another method after all those: it is the one called.
        _caller.Invoke("Pong", 0f);
        _engine.Frames(5);
        Assert.Equal((5, 1), (_caller.Pings, _caller.Pongs));
        Assert.False(_caller.IsInvoking());
    }

    [Fact]
    public void A_call_that_schedules_itself_again_runs_once_at_each_new_time()
    {
        _caller.Invoke("Again", 0.1f);
        _engine.Frames(4);
        Assert.Equal(0, _caller.Agains);
        _engine.Frame();
        Assert.Equal(1, _caller.Agains);
        Assert.True(_caller.IsInvoking("Again"));
        _engine.Frames(4);
        Assert.Equal(1, _caller.Agains);
        _engine.Frame();
        Assert.Equal(2, _caller.Agains);
        _engine.Frames(20);
        Assert.Equal(3, _caller.Agains);
        Assert.False(_caller.IsInvoking());
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("Count")] // returns a value
    public void A_method_that_cannot_be_invoked_is_logged_and_nothing_is_scheduled(string methodName)
    {
        using var capture = Log.Capture();
        _caller.Invoke(methodName, 0f);
        Assert.False(_caller.IsInvoking());
        Assert.True(capture.Contains(methodName));
    }

    [Fact]
    public void A_private_method_can_be_invoked_and_a_throwing_one_is_logged_without_stopping_repeats()
    {
        using var capture = Log.Capture();
        _caller.InvokeRepeating("Fail", 0f, 0.05f);
        _engine.Frames(6);
        Assert.True(_caller.Failures >= 2);
        Assert.True(_caller.IsInvoking("Fail"));
        Assert.True(capture.Count(LogLevel.Exception) >= 2);
    }

    public sealed class Caller : Behaviour
    {
        public int Pings;
        public int Pongs;
        public int Agains;
        public int Failures;

        public void Ping() => Pings++;

        public void Pong() => Pongs++;

        // Three calls, each scheduling the next from inside itself.
        public void Again()
        {
            if (++Agains < 3)
            {
                Invoke(nameof(Again), 0.1f);
            }
        }

        public int Count() => Pings;

        private void Fail()
        {
            Failures++;
            throw new InvalidOperationException("invoke failure");
        }
    }

    // A crowd of delayed calls as pooled effects make them: 60 callers, caller i due after (i % 6) frames of 0.02 s
    // (scheduled in that order), caller 7 and every 7th after it cancelled before they run, caller 5 repeating every
    // 0.04 s from 0.02 s, and caller 0 scheduling itself once more, 0.04 s on, when it runs. Each frame runs the calls
    // due in it once each, in the order they were scheduled, whatever holes the calls run or cancelled before them
    // left; the call scheduled anew from inside one comes after every call already waiting.
    [Fact]
    public void A_crowd_of_delayed_calls_runs_each_due_call_once_in_the_order_they_were_scheduled()
    {
        var log = new System.Collections.Generic.List<int>();
        var callers = new Logger[60];
        for (int i = 0; i < callers.Length; i++)
        {
            callers[i] = new SceneObject("logger " + i).AddBehaviour<Logger>();
            callers[i].Id = i;
            callers[i].Log = log;
        }
        callers[0].Again = 1;
        for (int i = 0; i < callers.Length; i++)
        {
            if (i == 5)
            {
                callers[i].InvokeRepeating(nameof(Logger.Write), 0.02f, 0.04f);
            }
            else
            {
                callers[i].Invoke(nameof(Logger.Write), 0.02f * (i % 6));
            }
        }
        static bool Cancelled(int i) => i >= 7 && i % 7 == 0;
        for (int i = 0; i < callers.Length; i++)
        {
            if (Cancelled(i))
            {
                callers[i].CancelInvoke();
            }
        }

        for (int frame = 1; frame <= 8; frame++)
        {
            log.Clear();
            _engine.Frame();
            var expected = new System.Collections.Generic.List<int>();
            for (int i = 0; i < callers.Length; i++)
            {
                if (!Cancelled(i) && (i == 5 ? frame % 2 == 1 : Math.Max(1, i % 6) == frame))
                {
                    expected.Add(i);
                }
            }
            if (frame == 3)
            {
                expected.Add(0);
            }
            Assert.Equal(expected, log);
        }
        Assert.True(callers[5].IsInvoking());
        Assert.False(callers[0].IsInvoking());
    }

    // Calls added to a full list of pending calls, with few holes (the list grows) or many (the holes are closed
    // first): first callers 0 to first-1, each due after (i % 2) + 1 frames, with every cancelEvery-th of them
    // cancelled; then the rest up to total, due likewise; then every 5th of all cancelled. Each frame runs the calls
    // due in it in the order they were scheduled, and a cancelled call, wherever the list moved it, never runs.
    [Theory]
    [InlineData(16, 8, 40)] // 2 holes in a full 16: grows
    [InlineData(16, 2, 40)] // 8 holes in a full 16: closed
    [InlineData(32, 16, 100)]
    [InlineData(32, 3, 100)]
    [InlineData(64, 64, 64)] // none cancelled before the list is full
    public void Calls_added_to_a_full_list_run_in_the_order_they_were_scheduled(int first, int cancelEvery, int total)
    {
        var log = new System.Collections.Generic.List<int>();
        var callers = new Logger[total];
        for (int i = 0; i < total; i++)
        {
            callers[i] = new SceneObject("logger " + i).AddBehaviour<Logger>();
            callers[i].Id = i;
            callers[i].Log = log;
        }
        bool FirstCancelled(int i) => i < first && i % cancelEvery == cancelEvery - 1;
        bool Cancelled(int i) => FirstCancelled(i) || i % 5 == 4;
        for (int i = 0; i < first; i++)
        {
            callers[i].Invoke(nameof(Logger.Write), 0.02f * ((i % 2) + 1));
        }
        for (int i = 0; i < first; i++)
        {
            if (FirstCancelled(i))
            {
                callers[i].CancelInvoke();
            }
        }
        for (int i = first; i < total; i++)
        {
            callers[i].Invoke(nameof(Logger.Write), 0.02f * ((i % 2) + 1));
        }
        for (int i = 0; i < total; i++)
        {
            if (i % 5 == 4)
            {
                callers[i].CancelInvoke();
            }
        }

        for (int frame = 1; frame <= 3; frame++)
        {
            log.Clear();
            _engine.Frame();
            var expected = new System.Collections.Generic.List<int>();
            for (int i = 0; i < total; i++)
            {
                if (!Cancelled(i) && (i % 2) + 1 == frame)
                {
                    expected.Add(i);
                }
            }
            Assert.Equal(expected, log);
        }
    }

    public sealed class Logger : Behaviour
    {
        public int Id;
        public int Again;
        public System.Collections.Generic.List<int>? Log;

        public void Write()
        {
            Log!.Add(Id);
            if (Again-- > 0)
            {
                Invoke(nameof(Write), 0.04f);
            }
        }
    }
}
