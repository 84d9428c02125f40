using System;
using System.Collections.Generic;
using Engine.Ecs;

namespace Engine.Ecs.Tests;

// A list skips a reactive member whose collector holds nothing; these cases check that it never skips one that has
// something to do, whatever gathered it and whenever.
public class SystemsRunMarkTests
{
    // Steps: "h" an entity gains Health before the pass; "e" an earlier member makes one during the pass; "s" the
    // reactive system makes one during its own run (once); "c" the list clears its reactive members; "d" the reactive
    // system is run directly, outside the list; "p" a pass of the list. The log holds the count of each run.
    [Theory]
    [InlineData("p", new int[0])]
    [InlineData("hp", new[] { 1 })]
    [InlineData("hhpp", new[] { 2 })]
    [InlineData("ep", new[] { 1 })]
    [InlineData("hpep", new[] { 1, 1 })]
    [InlineData("sppp", new[] { 1, 1 })]
    [InlineData("hcphp", new[] { 1 })]
    [InlineData("hdphp", new[] { 1, 1 })]
    [InlineData("hpdhp", new[] { 1, 1 })]
    public void A_reactive_member_runs_in_every_pass_after_its_collector_gathered_something(string steps, int[] expected)
    {
        foreach (var guarded in new[] { false, true })
        {
            var context = TestContext.Create();
            var earlier = new Maker(context);
            var reactive = new HealthRuns(context);
            var systems = (guarded ? new GuardedList() : new Systems()).Add(earlier).Add(reactive);
            foreach (var step in steps)
            {
                switch (step)
                {
                    case 'h': context.CreateEntity().WithHealth(1); break;
                    case 'e': earlier.MakeNext = true; break;
                    case 's': reactive.MakeInRun = true; context.CreateEntity().WithHealth(1); break;
                    case 'c': systems.ClearReactiveSystems(); break;
                    case 'd': reactive.Execute(); break;
                    default: systems.Execute(); break;
                }
            }

            Assert.Equal(expected, reactive.Runs);
        }
    }

    [Fact]
    public void A_member_added_with_entities_collected_already_runs_in_the_first_pass()
    {
        var context = TestContext.Create();
        var reactive = new HealthRuns(context);
        context.CreateEntity().WithHealth(1);
        var systems = new Systems().Add(reactive);

        systems.Execute();

        Assert.Equal([1], reactive.Runs);
    }

    [Fact]
    public void A_member_in_two_lists_runs_from_each_after_it_gathered_something()
    {
        var context = TestContext.Create();
        var reactive = new HealthRuns(context);
        var first = new Systems().Add(reactive);
        var second = new Systems().Add(reactive);

        context.CreateEntity().WithHealth(1);
        first.Execute();
        context.CreateEntity().WithHealth(2);
        second.Execute();
        first.Execute();
        second.Execute();

        Assert.Equal([1, 1], reactive.Runs);
    }

    [Fact]
    public void A_derived_system_with_a_run_of_its_own_is_called_on_every_pass()
    {
        var context = TestContext.Create();
        var own = new OwnRun(context);
        var systems = new Systems().Add(own);

        systems.Execute();
        systems.Execute();

        Assert.Equal(2, own.Calls);
    }

    private sealed class GuardedList() : Systems(true);

    private sealed class Maker(Context<TestEntity> context) : IExecuteSystem
    {
        public bool MakeNext { get; set; }

        public void Execute()
        {
            if (MakeNext)
            {
                MakeNext = false;
                context.CreateEntity().WithHealth(1);
            }
        }
    }

    private class HealthRuns(Context<TestEntity> context) : ReactiveSystem<TestEntity>(context)
    {
        public List<int> Runs { get; } = [];

        public bool MakeInRun { get; set; }

        protected override ICollector<TestEntity> GetTrigger(IContext<TestEntity> context) =>
            context.CreateCollector(TestContext.Matcher(TestContext.Health));

        protected override bool Filter(TestEntity entity) => true;

        protected override void Execute(List<TestEntity> entities)
        {
            Runs.Add(entities.Count);
            if (MakeInRun)
            {
                MakeInRun = false;
                context.CreateEntity().WithHealth(2);
            }
        }
    }

    private sealed class OwnRun(Context<TestEntity> context) : HealthRuns(context), IExecuteSystem
    {
        public int Calls { get; private set; }

        void IExecuteSystem.Execute() => Calls++;
    }
}
