using System.Collections.Generic;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class ExecutionOrderTests : EngineFixture
{
    private readonly List<string> _journal = Recorder.StartJournal();

    [Fact]
    public void Among_behaviours_that_start_in_one_pass_a_lower_order_starts_first_and_equal_orders_keep_their_waking_order()
    {
        new SceneObject("plain1").AddBehaviour<Recorder>();
        new SceneObject("late").AddBehaviour<LateStart>();
        new SceneObject("early1").AddBehaviour<EarlyStart>();
        new SceneObject("plain2").AddBehaviour<Recorder>();
        new SceneObject("early2").AddBehaviour<EarlyStart>();

        Frame();

        Assert.Equal(["early1:Start", "early2:Start", "plain1:Start", "plain2:Start", "late:Start"], Starts());
    }

    [Fact]
    public void Behaviours_woken_by_a_start_are_ordered_among_themselves_and_start_in_the_same_pass()
    {
        new SceneObject("spawner").AddBehaviour<Spawner>();

        Frame();

        Assert.Equal(["spawner:Start", "early:Start", "plain:Start"], Starts());
    }

    private List<string> Starts() => _journal.FindAll(line => line.EndsWith(":Start", System.StringComparison.Ordinal));

    [ExecutionOrder(-1000)]
    private sealed class EarlyStart : Recorder
    {
    }

    [ExecutionOrder(10)]
    private sealed class LateStart : Recorder
    {
    }

    private sealed class Spawner : Recorder
    {
        protected override void Start()
        {
            base.Start();
            new SceneObject("plain").AddBehaviour<Recorder>();
            new SceneObject("early").AddBehaviour<EarlyStart>();
        }
    }
}
