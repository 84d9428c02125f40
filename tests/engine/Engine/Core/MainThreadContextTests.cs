/*
 * Checks that the synchronization context installed by EngineRuntime brings awaited and posted
 * work back to the thread that ticks the runtime. Both tests run their body through OnOwnThread,
 * install the context there and then drive the runtime by hand with Tick, since queued callbacks
 * run only as part of a tick. The context belongs to the thread, so it has to be installed before
 * the await or post under test.
 */
using System;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Tests.Core;

public sealed class MainThreadContextTests
{
    /// <summary>Runs body on a thread of its own, so the test runner's context is left alone.</summary>
    private static void OnOwnThread(Action body)
    {
        // An exception that escaped the thread's delegate would end the process, so it is carried
        // over in this variable and rethrown on the test's thread after Join, with the original as
        // inner exception.
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                body();
            }
            catch (Exception exception)
            {
                failure = exception;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null)
        {
            throw new InvalidOperationException("The body failed.", failure);
        }
    }

    [Fact]
    public void Awaited_work_resumes_on_the_main_thread_during_a_frame()
    {
        OnOwnThread(() =>
        {
            var clock = new ManualClock();
            using var runtime = new EngineRuntime(clock);
            runtime.InstallSynchronizationContext();
            int mainThread = Environment.CurrentManagedThreadId;
            // With this option SetResult only queues the continuation and never runs it inline on
            // the thread that sets the signal.
            var signal = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            int resumedOn = -1;
            int resumedInFrame = -1;

            async Task WaitForSignal()
            {
                await signal.Task;
                resumedOn = Environment.CurrentManagedThreadId;
                resumedInFrame = runtime.Time.FrameCount;
            }

            var task = WaitForSignal();
            clock.Advance(0.02);
            runtime.Tick();
            Assert.Equal(-1, resumedOn);

            var other = new Thread(() => signal.SetResult());
            other.Start();
            other.Join();
            // The continuation is queued by now or shortly: tick until it ran.
            for (int i = 0; i < 200 && !task.IsCompleted; i++)
            {
                clock.Advance(0.02);
                runtime.Tick();
                if (!task.IsCompleted)
                {
                    Thread.Yield();
                }
            }
            Assert.True(task.IsCompleted);
            Assert.Equal(mainThread, resumedOn);
            // The first Tick ran while the signal was still unset, so the resumption must carry a
            // later frame number.
            Assert.True(resumedInFrame > 1);
            SynchronizationContext.SetSynchronizationContext(null);
        });
    }

    [Fact]
    public void A_failing_posted_callback_is_logged_and_the_next_one_still_runs()
    {
        OnOwnThread(() =>
        {
            var clock = new ManualClock();
            using var runtime = new EngineRuntime(clock);
            var context = runtime.InstallSynchronizationContext();
            bool ran = false;
            using var capture = Log.Capture();
            // The failing callback is posted first, so a Tick that gave up at its exception would
            // leave ran false.
            context.Post(_ => throw new InvalidOperationException("posted failure"), null);
            context.Post(_ => ran = true, null);
            runtime.Tick();
            Assert.True(ran);
            Assert.Equal(1, capture.Count(LogLevel.Exception));
            SynchronizationContext.SetSynchronizationContext(null);
        });
    }
}
