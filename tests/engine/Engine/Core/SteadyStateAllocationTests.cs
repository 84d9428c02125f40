/*
 * Checks that a warmed-up engine frame allocates no managed memory and that a frame cannot be
 * started from within another. The allocation tests create scene objects with busy behaviours, run
 * frames until buffers and caches have settled, then have Allocations.FewestBytes measure batches
 * of frames. Counters beside the zero-byte check prove that the work really ran during the
 * measurement, since an idle engine would pass too.
 */
using System;
using System.Collections;
using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Core;

public sealed class SteadyStateAllocationTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_frame_with_updates_fixed_steps_routines_repeating_calls_and_frame_listeners_allocates_nothing_once_warm()
    {
        for (int i = 0; i < 200; i++)
        {
            var busy = new SceneObject("busy " + i).AddBehaviour<Busy>();
            // The routine switches between a one-frame wait and a timed wait, so both ways of
            // resuming are measured.
            busy.StartRoutine(busy.Loop());
            busy.InvokeRepeating(nameof(Busy.Tock), 0f, 0.05f);
        }
        int heard = 0;
        _engine.Runtime.AfterLateUpdate += () => heard++;
        _engine.Runtime.FrameEnded += () => heard++;
        _engine.Frames(20);

        // The batch count is taken inside the measured action, so the expected total holds however
        // often it is run. Two listeners fire per frame: one batch would give 2 * (20 + 50) = 140.
        int batches = 0;
        long fewest = Allocations.FewestBytes(() =>
        {
            batches++;
            _engine.Frames(50);
        });

        Assert.Equal(0, fewest);
        Assert.Equal(2 * (20 + (50 * batches)), heard);
    }

    [Fact]
    public void Single_calls_scheduled_again_after_they_ran_or_were_cancelled_allocate_nothing_once_warm()
    {
        var callers = new Caller[100];
        for (int i = 0; i < callers.Length; i++)
        {
            callers[i] = new SceneObject("caller " + i).AddBehaviour<Caller>();
            callers[i].Invoke(nameof(Caller.Again), 0.04f);
        }
        _engine.Frames(20);

        // Every frame, the even callers give their pending call up and schedule it anew, like a pooled effect taken
        // back early and handed out again; the odd ones run theirs every other frame, which schedules the next one.
        int warm = callers[1].Calls;
        long fewest = Allocations.FewestBytes(() =>
        {
            for (int frame = 0; frame < 50; frame++)
            {
                for (int i = 0; i < callers.Length; i += 2)
                {
                    callers[i].CancelInvoke(nameof(Caller.Again));
                    callers[i].Invoke(nameof(Caller.Again), 0.04f);
                }
                _engine.Frame();
            }
        });

        Assert.Equal(0, fewest);
        // An odd caller runs every other frame, so one batch of 50 frames adds about 25 calls; 20
        // leaves room for rounding.
        Assert.True(callers[1].Calls >= warm + 20);
        Assert.All(callers, caller => Assert.True(caller.IsInvoking(nameof(Caller.Again))));
    }

    [Fact]
    public void Tick_cannot_be_called_from_inside_a_frame()
    {
        var nested = new SceneObject("nested").AddBehaviour<Nested>();
        using var capture = Log.Capture();
        _engine.Frame();
        Assert.True(capture.Contains("inside a frame"));
        // Calls is raised before Tick, so a nested frame that reached Update would have made it 2.
        Assert.Equal(1, nested.Calls);
    }

    public sealed class Busy : Behaviour
    {
        /// <summary>
        /// Shared and static, because a new wait object per pass of the loop would itself allocate.
        /// </summary>
        private static readonly WaitForSeconds s_wait = new(0.03f);
        private float _sum;

        public void Tock() => _sum += 1f;

        public IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return s_wait;
            }
        }

        protected override void Update() => _sum += 0.5f;

        protected override void FixedUpdate() => _sum += 0.25f;

        protected override void LateUpdate() => _sum -= 0.5f;
    }

    public sealed class Caller : Behaviour
    {
        public int Calls;

        public void Again()
        {
            Calls++;
            Invoke(nameof(Again), 0.04f);
        }
    }

    public sealed class Nested : Behaviour
    {
        public int Calls;

        protected override void Update()
        {
            Calls++;
            EngineRuntime.RequireCurrent().Tick();
        }
    }
}
