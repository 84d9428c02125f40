/*
 * Binds weapon views on two threads at once and counts how often a listener hears of a wrong
 * entity or is called a wrong number of times. Each thread has its own fixture, view and entity,
 * and leaves its count in its own element of a shared array, which the test reads once both
 * threads have ended.
 */
using System;
using System.Threading;
using Engine.Core;

namespace Korvane.Tests.View.Weapons;

public sealed class WeaponViewBindingTests
{
    [Fact]
    public void Views_bound_on_two_threads_at_once_each_hear_only_of_their_own_entity()
    {
        // Runtimes side by side run on threads of their own; binding a view on one must never hand its listeners,
        // or another view's, to the other.
        var strays = new int[2];
        var faults = new[] { "", "" };
        // Holds both threads until each has built its view, so that the binding rounds overlap
        // instead of running one after the other.
        using var start = new Barrier(2);
        var threads = new Thread[2];
        for (var t = 0; t < threads.Length; t++)
        {
            // A copy for each pass, because the lambda would otherwise share the loop variable,
            // which moves on while the thread runs.
            var index = t;
            threads[t] = new Thread(() =>
            {
                try
                {
                    strays[index] = BindOften(start);
                }
                catch (Exception exception)
                {
                    // Caught here: an exception on a thread of its own would end the whole test run.
                    faults[index] = exception.GetType().Name;
                }
            });
            threads[t].Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        Assert.Equal(["", ""], faults);
        Assert.Equal([0, 0], strays);
    }

    private static int BindOften(Barrier start)
    {
        using var fixture = new EngineFixture();
        fixture.Runtime.MakeCurrent();
        var view = new SceneObject("WeaponView");
        var listeners = new RecordingListener[40];
        for (var i = 0; i < listeners.Length; i++)
        {
            listeners[i] = new SceneObject("Part " + i).AddBehaviour<RecordingListener>();
            listeners[i].Transform.SetParent(view.Transform, false);
        }

        var entity = global::Contexts.sharedInstance.game.CreateEntity();
        start.SignalAndWait();
        var strays = 0;
        for (var round = 0; round < 2000; round++)
        {
            WeaponViewBinding.RegisterChildEventListeners(view, entity);
            foreach (var listener in listeners)
            {
                // In round 0 a listener must have 1 call, in round 1 it must have 2. A call too
                // many or too few therefore counts as a stray in that round, even if the entity is
                // right.
                strays += listener.Heard == entity && listener.Calls == round + 1 ? 0 : 1;
            }
        }

        return strays;
    }

    private sealed class RecordingListener : Behaviour, IEventListener
    {
        public GameEntity? Heard { get; private set; }

        public int Calls { get; private set; }

        public void RegisterEventListeners(GameEntity entity)
        {
            Heard = entity;
            Calls++;
        }

        public void UnregisterEventListeners(GameEntity entity)
        {
        }
    }
}
