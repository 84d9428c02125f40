using System;
using System.Collections.Generic;

namespace Engine.Ecs.Generator.Tests;

/// <summary>
/// The generated event system's dispatch over the Sample context: each run tells the listeners that were registered
/// when the entity's dispatch began, whatever those listeners change in the list meanwhile.
/// </summary>
public class GeneratedEventSystemTests
{
    private readonly Contexts _contexts = new();
    private readonly List<string> _log = [];

    public static TheoryData<string, int, string[]> Changes() => new()
    {
        // One listener that adds a second: the second hears from the next change on.
        { "add", 1, ["a 1", "a 2", "b 2"] },
        // One listener that takes itself off: it hears nothing more.
        { "remove-self", 1, ["a 1"] },
        // The first of two takes the second off: the second still hears this change, not the next.
        { "remove-other", 2, ["a 1", "b 1", "a 2"] },
        // The first of two adds a third: it hears from the next change on.
        { "add", 2, ["a 1", "b 1", "a 2", "b 2", "b 2"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Listeners_changed_during_dispatch_count_from_the_next_run(string change, int listeners, string[] heard)
    {
        var system = new HealthEventSystem(_contexts);
        var entity = _contexts.sample.CreateEntity();
        var b = new Recorder("b", _log, null);
        Action<SampleEntity, Recorder> act = change switch
        {
            "add" => (e, _) => e.AddHealthListener(b),
            "remove-self" => (e, self) => e.RemoveHealthListener(self, removeComponentWhenEmpty: false),
            _ => (e, _) => e.RemoveHealthListener(b, removeComponentWhenEmpty: false),
        };
        var once = true;
        var a = new Recorder("a", _log, (e, self) =>
        {
            if (once)
            {
                once = false;
                act(e, self);
            }
        });
        entity.AddHealthListener(a);
        if (listeners == 2)
        {
            entity.AddHealthListener(b);
        }

        entity.AddHealth(1);
        system.Execute();
        entity.ReplaceHealth(2);
        system.Execute();

        Assert.Equal(heard, _log);
    }

    private sealed class Recorder(string name, List<string> log, Action<SampleEntity, Recorder>? onHeard) : IHealthListener
    {
        public void OnHealth(SampleEntity entity, float value)
        {
            log.Add(name + " " + value);
            onHeard?.Invoke(entity, this);
        }
    }
}
