/*
 * Checks that a list passes each phase, and the switching of reactive systems, on to its members,
 * including those inside nested lists. Recorder writes phase and name to a shared log to show
 * order; CountingSystem notes how many entities each run received.
 */
using System.Collections.Generic;
using Engine.Ecs;

namespace Engine.Ecs.Tests;

public class SystemsTests
{
    [Fact]
    public void Each_phase_calls_its_members_in_order_also_inside_nested_lists()
    {
        var log = new List<string>();
        var inner = new Systems().Add(new Recorder("b", log));
        // The inner list stands between a and c, so b must come second in every phase.
        var systems = new Systems().Add(new Recorder("a", log)).Add(inner).Add(new Recorder("c", log));

        systems.Initialize();
        systems.Execute();
        systems.Cleanup();
        systems.TearDown();

        Assert.Equal(
            ["init a", "init b", "init c", "exec a", "exec b", "exec c", "clean a", "clean b", "clean c", "down a", "down b", "down c"],
            log);
        // A nested list counts as one member, not as its contents.
        Assert.Equal(3, systems.systems.Count);
    }

    [Fact]
    public void Reactive_members_of_nested_lists_are_deactivated_cleared_and_activated_again()
    {
        var context = TestContext.Create();
        var reactive = new CountingSystem(context);
        // The reactive system sits one level down, so the calls on the outer list must reach
        // through the inner one.
        var systems = new Systems().Add(new Systems().Add(reactive));

        context.CreateEntity().WithHealth(1);
        // Drops the first entity, so the pass that follows has nothing to run on.
        systems.ClearReactiveSystems();
        systems.Execute();
        systems.DeactivateReactiveSystems();
        // Created while deactivated, so it is not collected, nor made up for after activation.
        context.CreateEntity().WithHealth(2);
        systems.Execute();
        systems.ActivateReactiveSystems();
        context.CreateEntity().WithHealth(3);
        systems.Execute();

        // The third entity alone causes a run; a leftover from before would add an entry or raise
        // the count.
        Assert.Equal([1], reactive.Runs);
    }

    private sealed class CountingSystem(IContext<TestEntity> context) : ReactiveSystem<TestEntity>(context)
    {
        public List<int> Runs { get; } = [];

        protected override ICollector<TestEntity> GetTrigger(IContext<TestEntity> context) =>
            context.CreateCollector(TestContext.Matcher(TestContext.Health));

        protected override bool Filter(TestEntity entity) => true;

        protected override void Execute(List<TestEntity> entities) => Runs.Add(entities.Count);
    }

    private sealed class Recorder(string name, List<string> log) : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem
    {
        public void Initialize() => log.Add("init " + name);

        public void Execute() => log.Add("exec " + name);

        public void Cleanup() => log.Add("clean " + name);

        public void TearDown() => log.Add("down " + name);
    }
}
