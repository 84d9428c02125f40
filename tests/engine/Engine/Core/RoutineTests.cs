/*
 * Exercises routines: iterators that a Behaviour starts with StartRoutine and the engine resumes
 * frame by frame. The tests start iterators, mostly those of Host, advance simulated frames
 * through the fixture, and then compare the notes the iterators left or ask Routine.IsRunning. The
 * notes record order as well as progress, so the expected arrays also fix which routine ran first.
 * Frames last 0.02 s unless a test passes another length.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly Host _host;

    /// <summary>
    /// Field initializers run before this body, so the engine exists by the time the host object is
    /// created. The test runner builds a new instance for each test, which gives every test an
    /// empty Notes list.
    /// </summary>
    public RoutineTests() => _host = new SceneObject("host").AddBehaviour<Host>();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Yield_null_resumes_once_per_frame_and_the_body_runs_to_its_first_yield_at_once()
    {
        var routine = _host.StartRoutine(_host.Steps(3));
        Assert.Equal(new[] { "step 0" }, _host.Notes);
        _engine.Frame();
        Assert.Equal(new[] { "step 0", "step 1" }, _host.Notes);
        // The second frame notes "step 2"; the third resumes after the last yield, leaves the loop
        // and notes "end". Steps(3) thus needs three frames after its start.
        _engine.Frames(2);
        Assert.Equal(new[] { "step 0", "step 1", "step 2", "end" }, _host.Notes);
        Assert.False(routine.IsRunning);
    }

    [Theory]
    [InlineData(1.0f, 0.25, 1.0f, 3, 4)] // game time at scale 1: frames 1-3 reach 0.75 s, frame 4 reaches 1 s
    [InlineData(1.0f, 0.25, 0.5f, 7, 8)] // at half scale game time needs twice the frames
    public void WaitForSeconds_counts_scaled_game_time(float seconds, double frame, float scale, int stillWaitingAfter, int doneAfter)
    {
        // At scale 0.5 a frame of 0.25 s adds 0.125 s of game time: 7 frames reach 0.875 s and 8
        // reach 1 s. Such fractions are exact in binary, so rounding does not shift the frame in
        // which the wait ends.
        _engine.Time.TimeScale = scale;
        _host.StartRoutine(_host.Wait(new WaitForSeconds(seconds)));
        _engine.Frames(stillWaitingAfter, frame);
        Assert.DoesNotContain("resumed", _host.Notes);
        _engine.Frames(doneAfter - stillWaitingAfter, frame);
        Assert.Contains("resumed", _host.Notes);
    }

    [Fact]
    public void WaitForSeconds_does_not_advance_while_the_time_scale_is_zero_but_realtime_does()
    {
        _engine.Time.TimeScale = 0f;
        _host.StartRoutine(_host.Wait(new WaitForSeconds(0.5f), "game"));
        _host.StartRoutine(_host.Wait(new WaitForSecondsRealtime(0.5f), "real"));
        // 3 s of real time pass, far more than either wait asks for, while game time stands still.
        _engine.Frames(30, 0.1);
        Assert.Equal(new[] { "real" }, _host.Notes);
        _engine.Time.TimeScale = 1f;
        // 0.6 s is one frame more than the 0.5 s wait needs, so the rounding of 0.1 cannot decide
        // the result.
        _engine.Frames(6, 0.1);
        Assert.Equal(new[] { "real", "game" }, _host.Notes);
    }

    [Fact]
    public void WaitUntil_and_WaitWhile_check_their_condition_once_per_frame()
    {
        bool open = false;
        // The two conditions are opposites, so both waits hold while open is false and end in the
        // same frame, where the routines resume in the order they were started.
        _host.StartRoutine(_host.Wait(new WaitUntil(() => open), "until"));
        _host.StartRoutine(_host.Wait(new WaitWhile(() => !open), "while"));
        _engine.Frames(3);
        Assert.Empty(_host.Notes);
        open = true;
        _engine.Frame();
        Assert.Equal(new[] { "until", "while" }, _host.Notes);
    }

    [Fact]
    public void WaitForTask_resumes_in_the_first_frame_after_the_task_completed()
    {
        var source = new TaskCompletionSource();
        _host.StartRoutine(_host.Wait(new WaitForTask(source.Task), "task"));
        _engine.Frames(2);
        Assert.Empty(_host.Notes);
        // The task completes between two frames, so the next frame is the first that can notice
        // it.
        source.SetResult();
        _engine.Frame();
        Assert.Equal(new[] { "task" }, _host.Notes);
    }

    [Fact]
    public void A_nested_iterator_runs_to_its_end_before_the_outer_body_continues()
    {
        _host.StartRoutine(_host.Outer());
        // Five frames are more than the two yields of the nested Steps(2) need; the test fixes the
        // order of the notes, not the frame of each.
        _engine.Frames(5);
        Assert.Equal(new[] { "outer start", "step 0", "step 1", "end", "outer end" }, _host.Notes);
    }

    // Iterators nested three deep: each notes its steps and, in its finally block, that it was left.
    private static IEnumerator Layer(List<string> notes, string name, int depth, int steps)
    {
        // Each level adds a "+" to the name, so depth 2 gives "a", "a+" and "a++". A level starts
        // its own steps only after the nested one has ended.
        try
        {
            notes.Add(name + " in");
            if (depth > 0)
            {
                yield return Layer(notes, name + "+", depth - 1, steps);
            }

            for (var i = 0; i < steps; i++)
            {
                yield return null;
            }

            notes.Add(name + " done");
        }
        finally
        {
            // Runs at the normal end and also when a suspended iterator is disposed. "done" is
            // noted only in the first case, so its absence shows that the iterator was cut short.
            notes.Add(name + " left");
        }
    }

    [Fact]
    public void Nested_iterators_are_left_innermost_first_when_they_end_and_when_the_routine_is_stopped()
    {
        var ended = new List<string>();
        var finished = _host.StartRoutine(Layer(ended, "a", 2, 1));
        _engine.Frames(6);
        Assert.False(finished.IsRunning);
        Assert.Equal(new[] { "a in", "a+ in", "a++ in", "a++ done", "a++ left", "a+ done", "a+ left", "a done", "a left" }, ended);

        var stopped = new List<string>();
        var running = _host.StartRoutine(Layer(stopped, "b", 2, 100));
        // With 100 steps per level the innermost iterator is still looping after three frames, so
        // stopping finds all three levels suspended and has to unwind each of them.
        _engine.Frames(3);
        _host.StopRoutine(running);
        Assert.False(running.IsRunning);
        Assert.Equal(new[] { "b in", "b+ in", "b++ in", "b++ left", "b+ left", "b left" }, stopped);

        // A routine that nests again after its nested iterator has ended runs the second one just the same.
        var again = new List<string>();
        _host.StartRoutine(Twice(again));
        _engine.Frames(8);
        Assert.Equal(new[] { "x in", "x done", "x left", "y in", "y done", "y left", "after both" }, again);

        static IEnumerator Twice(List<string> notes)
        {
            yield return Layer(notes, "x", 0, 1);
            yield return Layer(notes, "y", 0, 1);
            notes.Add("after both");
        }
    }

    [Fact]
    public void Yielding_another_routine_waits_until_it_has_finished()
    {
        // Here the wait is on a Routine that is already running by itself, not on an iterator to
        // be nested. Each step appears once, so waiting for it does not advance it a second time.
        var inner = _host.StartRoutine(_host.Steps(2));
        _host.StartRoutine(_host.Wait(inner, "after inner"));
        _engine.Frames(3);
        Assert.Equal(new[] { "step 0", "step 1", "end", "after inner" }, _host.Notes);
    }

    [Fact]
    public void Routines_stop_when_their_behaviour_is_disabled_or_its_object_deactivated_or_destroyed()
    {
        var disabled = _host.StartRoutine(_host.Steps(100));
        _host.Enabled = false;
        Assert.False(disabled.IsRunning);

        // The host has to be enabled again first, because a routine started on an inactive
        // behaviour does not run.
        _host.Enabled = true;
        var deactivated = _host.StartRoutine(_host.Steps(100));
        _host.SceneObject.SetActive(false);
        Assert.False(deactivated.IsRunning);

        _host.SceneObject.SetActive(true);
        var destroyed = _host.StartRoutine(_host.Steps(100));
        SceneObject.Destroy(_host.SceneObject);
        // Disabling and deactivating were checked without a frame in between; destruction is
        // checked after one has passed.
        _engine.Frame();
        Assert.False(destroyed.IsRunning);
        int notes = _host.Notes.Count;
        _engine.Frames(3);
        Assert.Equal(notes, _host.Notes.Count);
    }

    [Fact]
    public void StopRoutine_and_StopAllRoutines_end_only_this_behaviours_routines()
    {
        var other = new SceneObject("other").AddBehaviour<Host>();
        var a = _host.StartRoutine(_host.Steps(100));
        var b = _host.StartRoutine(_host.Steps(100));
        var c = other.StartRoutine(other.Steps(100));
        _host.StopRoutine(a);
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);
        // The routine b belongs to _host, so asking another behaviour to stop it must have no
        // effect.
        other.StopRoutine(b);
        Assert.True(b.IsRunning);
        _host.StopAllRoutines();
        Assert.False(b.IsRunning);
        Assert.True(c.IsRunning);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_stopped_and_the_others_go_on()
    {
        using var capture = Log.Capture();
        // The iterator yields once before it throws, so the exception arises during the frame and
        // not inside StartRoutine.
        var bad = _host.StartRoutine(_host.Throws());
        var good = _host.StartRoutine(_host.Steps(3));
        _engine.Frame();
        Assert.False(bad.IsRunning);
        Assert.True(good.IsRunning);
        Assert.True(capture.Contains("'host'"));
    }

    [Fact]
    public void A_routine_whose_cleanup_throws_is_logged_when_stopped_and_its_neighbours_stop_too()
    {
        using var capture = Log.Capture();
        // The faulty routine stands between two sound ones, so a stop loop broken off by its
        // exception would leave a neighbour running, whichever direction the loop takes.
        var before = _host.StartRoutine(_host.Steps(100));
        var faulty = _host.StartRoutine(_host.ThrowsInCleanup());
        var after = _host.StartRoutine(_host.Steps(100));

        _host.Enabled = false;

        Assert.False(before.IsRunning || faulty.IsRunning || after.IsRunning);
        Assert.True(capture.Contains("cleanup failed"));
        // The behaviour must still be destroyable after the failed cleanup.
        SceneObject.Destroy(_host.SceneObject);
        _engine.Frame();
        Assert.True(_host.IsDestroyed);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_behaviour_logs_and_runs_nothing()
    {
        _host.Enabled = false;
        using var capture = Log.Capture();
        // The call returns a Routine that is not running instead of null, and the body is not even
        // run to its first yield.
        var routine = _host.StartRoutine(_host.Steps(3));
        Assert.False(routine.IsRunning);
        Assert.Empty(_host.Notes);
        Assert.Equal(1, capture.Count(LogLevel.Error));
    }

    [Fact]
    public void A_reused_wait_instance_measures_each_wait_from_its_own_yield()
    {
        // A wait takes five frames of 0.02 s. If the instance kept the start of its first wait,
        // the second would be over too early; instead it begins at frame 5 and ends at frame 10.
        var wait = new WaitForSeconds(0.1f);
        _host.StartRoutine(_host.WaitTwice(wait));
        _engine.Frames(5, 0.02);
        Assert.Equal(new[] { "first" }, _host.Notes);
        _engine.Frames(5, 0.02);
        Assert.Equal(new[] { "first", "second" }, _host.Notes);
    }

    [Fact]
    public void A_routine_started_in_awake_runs_and_one_whose_behaviour_disables_itself_there_is_stopped()
    {
        var starter = new SceneObject("starter").AddBehaviour<AwakeStarter>();
        Assert.True(starter.Started!.IsRunning);
        _engine.Frames(3);
        Assert.Equal(3, starter.Ticks);

        // This scene is not loaded yet, so Awake is held back until AddScene, which leaves time to
        // set DisableInAwake. The starter above went into a loaded scene and had its Awake during
        // AddBehaviour.
        var scene = new Scene("s");
        var quitter = new SceneObject("quitter", scene).AddBehaviour<AwakeStarter>();
        quitter.DisableInAwake = true;
        _engine.Runtime.SceneManager.AddScene(scene);
        Assert.False(quitter.Started!.IsRunning);
        _engine.Frames(3);
        Assert.Equal(0, quitter.Ticks);
    }

    public sealed class AwakeStarter : Behaviour
    {
        public bool DisableInAwake;
        public int Ticks;

        public Routine? Started { get; private set; }

        protected override void Awake()
        {
            // Started before the behaviour may disable itself, so that there is a running routine
            // for the disabling to stop.
            Started = StartRoutine(Count());
            if (DisableInAwake)
            {
                Enabled = false;
            }
        }

        private IEnumerator Count()
        {
            while (true)
            {
                // Yielding before counting keeps Ticks at 0 when the routine starts, so it equals
                // the number of frames in which the routine was resumed.
                yield return null;
                Ticks++;
            }
        }
    }

    public sealed class Host : Behaviour
    {
        public List<string> Notes { get; } = new();

        public IEnumerator ThrowsInCleanup()
        {
            try
            {
                yield return null;
            }
            finally
            {
                // Reached when the suspended routine is stopped, since disposing an iterator runs
                // its pending finally blocks.
                throw new InvalidOperationException("cleanup failed");
            }
        }

        public IEnumerator Steps(int count)
        {
            // Takes count resumptions to reach "end"; with a count of 0 it would note "end" at
            // once, without yielding.
            for (int i = 0; i < count; i++)
            {
                Notes.Add("step " + i);
                yield return null;
            }
            Notes.Add("end");
        }

        public IEnumerator Wait(object instruction, string note = "resumed")
        {
            // Typed as object because the tests pass a Routine as well as wait instructions.
            yield return instruction;
            Notes.Add(note);
        }

        public IEnumerator WaitTwice(YieldInstruction wait)
        {
            yield return wait;
            Notes.Add("first");
            yield return wait;
            Notes.Add("second");
        }

        public IEnumerator Outer()
        {
            Notes.Add("outer start");
            // Hands the iterator itself to the engine, which has to run it to its end before
            // resuming here.
            yield return Steps(2);
            Notes.Add("outer end");
        }

        public IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("routine failure");
        }
    }
}
