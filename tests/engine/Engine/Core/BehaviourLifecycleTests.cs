using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Tests.Core;

public sealed class BehaviourLifecycleTests : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly EngineRuntime _runtime;
    private readonly List<string> _journal = Recorder.StartJournal();

    public BehaviourLifecycleTests() => _runtime = new EngineRuntime(_clock, urlLauncher: null);

    public void Dispose() => _runtime.Dispose();

    /// <summary>Advances the clock by one frame of seconds (one engine fixed step by default) and runs it; clears the journal first.</summary>
    private void Frame(double seconds = 0.02)
    {
        _journal.Clear();
        _clock.Advance(seconds);
        _runtime.Tick();
    }

    /// <summary>Root "a" with child "b" with child "c", built in an unloaded scene and then loaded.</summary>
    private (Recorder A, Recorder B, Recorder C) LoadTree()
    {
        var scene = new Scene("tree");
        var a = new SceneObject("a", scene);
        var b = new SceneObject("b", scene);
        var c = new SceneObject("c", scene);
        b.Transform.SetParent(a.Transform);
        c.Transform.SetParent(b.Transform);
        var ra = a.AddBehaviour<Recorder>();
        var rb = b.AddBehaviour<Recorder>();
        var rc = c.AddBehaviour<Recorder>();
        Assert.Empty(_journal);
        _runtime.SceneManager.AddScene(scene);
        return (ra, rb, rc);
    }

    [Fact]
    public void Loading_a_scene_wakes_parents_first_and_starts_before_the_first_update()
    {
        LoadTree();
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable", "c:Awake", "c:OnEnable" }, _journal);

        Frame();
        Assert.Equal(
            new[] { "a:Start", "b:Start", "c:Start", "a:FixedUpdate", "b:FixedUpdate", "c:FixedUpdate", "a:Update", "b:Update", "c:Update", "a:LateUpdate", "b:LateUpdate", "c:LateUpdate" },
            _journal);

        Frame();
        Assert.Equal(new[] { "a:FixedUpdate", "b:FixedUpdate", "c:FixedUpdate", "a:Update", "b:Update", "c:Update", "a:LateUpdate", "b:LateUpdate", "c:LateUpdate" }, _journal);
    }

    [Fact]
    public void A_behaviour_reads_as_started_from_its_start_pass_on_and_a_deactivated_one_that_never_started_does_not()
    {
        var (ra, rb, _) = LoadTree();
        Assert.False(ra.IsStarted);
        rb.SceneObject.SetActive(false);

        Frame();
        Assert.True(ra.IsStarted);
        Assert.False(rb.IsStarted);

        ra.SceneObject.SetActive(false);
        Assert.True(ra.IsStarted);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reactivating_enables_it_without_a_second_awake_or_start()
    {
        var (_, rb, rc) = LoadTree();
        Frame();
        _journal.Clear();

        rb.SceneObject.SetActive(false);
        Assert.Equal(new[] { "b:OnDisable", "c:OnDisable" }, _journal);
        Assert.False(rc.SceneObject.ActiveInHierarchy);
        Assert.True(rc.SceneObject.ActiveSelf);

        Frame();
        Assert.Equal(new[] { "a:FixedUpdate", "a:Update", "a:LateUpdate" }, _journal);

        _journal.Clear();
        rb.SceneObject.SetActive(true);
        Assert.Equal(new[] { "b:OnEnable", "c:OnEnable" }, _journal);
        Frame();
        Assert.Equal(new[] { "a:FixedUpdate", "b:FixedUpdate", "c:FixedUpdate", "a:Update", "b:Update", "c:Update", "a:LateUpdate", "b:LateUpdate", "c:LateUpdate" }, _journal);
    }

    [Fact]
    public void A_behaviour_on_an_inactive_object_is_not_woken_until_the_object_is_activated()
    {
        var obj = new SceneObject("x");
        obj.SetActive(false);
        var recorder = obj.AddBehaviour<Recorder>();
        Frame();
        Assert.Empty(_journal);

        obj.SetActive(true);
        Assert.Equal(new[] { "x:Awake", "x:OnEnable" }, _journal);
        Frame();
        Assert.Equal(new[] { "x:Start", "x:FixedUpdate", "x:Update", "x:LateUpdate" }, _journal);
        Assert.True(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void A_disabled_behaviour_is_woken_but_neither_enabled_nor_started()
    {
        var scene = new Scene("s");
        var obj = new SceneObject("x", scene);
        var recorder = obj.AddBehaviour<Recorder>();
        recorder.Enabled = false;
        _runtime.SceneManager.AddScene(scene);
        Assert.Equal(new[] { "x:Awake" }, _journal);
        Frame();
        Assert.Empty(_journal);

        recorder.Enabled = true;
        Frame();
        Assert.Equal(new[] { "x:Start", "x:FixedUpdate", "x:Update", "x:LateUpdate" }, _journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_runs_children_first()
    {
        var (ra, rb, rc) = LoadTree();
        Frame();
        _journal.Clear();

        SceneObject.Destroy(ra.SceneObject);
        Assert.Empty(_journal);
        Assert.False(ra.SceneObject.IsDestroyed);

        Frame();
        Assert.Equal(
            new[]
            {
                "a:FixedUpdate", "b:FixedUpdate", "c:FixedUpdate", "a:Update", "b:Update", "c:Update",
                "a:LateUpdate", "b:LateUpdate", "c:LateUpdate",
                "c:OnDisable", "c:OnDestroy", "b:OnDisable", "b:OnDestroy", "a:OnDisable", "a:OnDestroy",
            },
            _journal);
        Assert.True(ra.SceneObject.IsDestroyed && rb.SceneObject.IsDestroyed && rc.IsDestroyed);
        Assert.Equal(0, _runtime.SceneManager.GetSceneByName("tree")!.RootCount);

        Frame();
        Assert.Empty(_journal);
    }

    [Fact]
    public void Destroying_a_child_detaches_it_and_an_object_of_an_unloaded_scene_goes_at_once_without_callbacks()
    {
        var (ra, rb, _) = LoadTree();
        Frame();
        SceneObject.Destroy(rb.SceneObject);
        Frame();
        Assert.Equal(0, ra.Transform.ChildCount);
        Assert.Contains("c:OnDestroy", _journal);

        var asleep = new SceneObject("asleep", new Scene("unloaded"));
        asleep.AddBehaviour<Recorder>();
        _journal.Clear();
        SceneObject.Destroy(asleep);
        Assert.True(asleep.IsDestroyed);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Disposing_the_runtime_disables_and_destroys_every_object()
    {
        LoadTree();
        Frame();
        _journal.Clear();
        _runtime.Dispose();
        Assert.Equal(new[] { "c:OnDisable", "c:OnDestroy", "b:OnDisable", "b:OnDestroy", "a:OnDisable", "a:OnDestroy" }, _journal);
        Assert.Throws<ObjectDisposedException>(() => _runtime.Tick());
    }

    [Fact]
    public void Destroying_one_behaviour_keeps_its_object_and_the_other_behaviours()
    {
        var obj = new SceneObject("x");
        var first = obj.AddBehaviour<Recorder>();
        var second = obj.AddBehaviour<Recorder>();
        Frame();
        SceneObject.Destroy(first);
        Frame();
        Assert.Equal(new[] { "x:FixedUpdate", "x:FixedUpdate", "x:Update", "x:Update", "x:LateUpdate", "x:LateUpdate", "x:OnDisable", "x:OnDestroy" }, _journal);
        Assert.Same(second, obj.GetBehaviour<Recorder>());
        Assert.Single(obj.Behaviours);
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void A_throwing_callback_is_logged_with_the_object_name_and_the_next_behaviour_still_runs()
    {
        var bad = new SceneObject("bad").AddBehaviour<Recorder>();
        new SceneObject("good").AddBehaviour<Recorder>();
        bad.ThrowIn = "Update";
        using var capture = Log.Capture();

        Frame();

        Assert.Equal(new[] { "bad:Start", "good:Start", "bad:FixedUpdate", "good:FixedUpdate", "bad:Update", "good:Update", "bad:LateUpdate", "good:LateUpdate" }, _journal);
        var entry = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Exception, entry.Level);
        Assert.Contains("'bad'", entry.Message, StringComparison.Ordinal);
        Assert.Contains("Update", entry.Message, StringComparison.Ordinal);
        Assert.Same(bad, entry.Context);
    }

    [Fact]
    public void Behaviours_added_during_an_update_start_next_frame_and_removed_ones_are_skipped_at_once()
    {
        var spawner = new SceneObject("spawner").AddBehaviour<Spawner>();
        var victim = new SceneObject("victim").AddBehaviour<Recorder>();
        spawner.Victim = victim;
        Frame();
        Assert.Equal(new[] { "victim:Start", "victim:FixedUpdate", "spawned:Awake", "spawned:OnEnable", "victim:OnDisable" }, _journal);

        Frame();
        Assert.Equal(new[] { "spawned:Start", "spawned:FixedUpdate", "spawned:Update", "spawned:LateUpdate" }, _journal);
    }

    [Fact]
    public void Focus_pause_and_quit_reach_active_behaviours()
    {
        new SceneObject("x").AddBehaviour<Recorder>();
        var off = new SceneObject("off").AddBehaviour<Recorder>();
        off.Enabled = false;
        _journal.Clear();

        _runtime.NotifyFocus(false);
        _runtime.NotifyPause(true);
        _runtime.NotifyQuit();
        _runtime.NotifyQuit();

        Assert.Equal(new[] { "x:Focus(False)", "x:Pause(True)", "x:Quit" }, _journal);
        Assert.True(_runtime.IsQuitRequested);
        Assert.False(_runtime.Application.IsFocused);
    }

    [Fact]
    public void A_behaviour_turned_off_and_on_again_leaves_and_reenters_only_the_passes_of_its_own_callbacks()
    {
        // One type per pass, each beside a full recorder on the same object, so that leaving a pass one is not in
        // (or missing one it is in) shows as a call too many or too few, and as a wrong order after re-entering.
        var obj = new SceneObject("o");
        obj.AddBehaviour<UpdateOnly>();
        obj.AddBehaviour<FixedOnly>();
        obj.AddBehaviour<LateOnly>();
        obj.AddBehaviour<Recorder>();
        obj.AddBehaviour<ApplicationOnly>();
        string[] all = ["FixedOnly", "o:FixedUpdate", "UpdateOnly", "o:Update", "LateOnly", "o:LateUpdate", "o:Focus(False)", "Focus", "o:Pause(True)", "Pause"];
        Frame();

        for (var round = 0; round < 3; round++)
        {
            _journal.Clear();
            obj.SetActive(false);
            RunAll();
            Assert.Equal(new[] { "o:OnDisable" }, _journal);

            _journal.Clear();
            obj.SetActive(true);
            RunAll();
            Assert.Equal(["o:OnEnable", .. all], _journal);

            // The single ones alone, by their own flag: the recorder stays in every pass it is in.
            _journal.Clear();
            for (var i = 0; i < obj.Behaviours.Count; i++)
            {
                obj.Behaviours[i].Enabled = obj.Behaviours[i] is Recorder;
            }

            RunAll();
            Assert.Equal(new[] { "o:FixedUpdate", "o:Update", "o:LateUpdate", "o:Focus(False)", "o:Pause(True)" }, _journal);
            _journal.Clear();
            for (var i = 0; i < obj.Behaviours.Count; i++)
            {
                obj.Behaviours[i].Enabled = true;
            }

            // Turned on again by their flags, they come after the recorder that stayed.
            RunAll();
            Assert.Equal(new[] { "o:FixedUpdate", "FixedOnly", "o:Update", "UpdateOnly", "o:LateUpdate", "LateOnly", "o:Focus(False)", "Focus", "o:Pause(True)", "Pause" }, _journal);
        }

        void RunAll()
        {
            _clock.Advance(0.02);
            _runtime.Tick();
            _runtime.NotifyFocus(false);
            _runtime.NotifyPause(true);
        }
    }

    private sealed class UpdateOnly : Behaviour
    {
        protected override void Update() => Recorder.Journal.Add(nameof(UpdateOnly));
    }

    private sealed class FixedOnly : Behaviour
    {
        protected override void FixedUpdate() => Recorder.Journal.Add(nameof(FixedOnly));
    }

    private sealed class LateOnly : Behaviour
    {
        protected override void LateUpdate() => Recorder.Journal.Add(nameof(LateOnly));
    }

    private sealed class ApplicationOnly : Behaviour
    {
        protected override void OnApplicationFocus(bool hasFocus) => Recorder.Journal.Add("Focus");

        protected override void OnApplicationPause(bool paused) => Recorder.Journal.Add("Pause");
    }

    /// <summary>In its update, adds an object and disables the victim, which comes later in the pass.</summary>
    private sealed class Spawner : Behaviour
    {
        public Recorder? Victim;
        private bool _done;

        protected override void Update()
        {
            if (_done)
            {
                return;
            }
            _done = true;
            new SceneObject("spawned").AddBehaviour<Recorder>();
            Victim!.Enabled = false;
        }
    }
}
