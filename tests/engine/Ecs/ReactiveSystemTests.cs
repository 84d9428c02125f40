/*
 * Follows entities through a reactive system's run: collected on gaining Health, filtered when the
 * run starts, passed to Execute, then released. HealthSystem records what it was given and has
 * switches that throw or change the context in the middle of a run. retainCount shows who still
 * holds an entity: 1 means the context alone, 2 the context and the run. Collecting begins when
 * the system is constructed, so each test creates the system before its entities.
 */
using System;
using System.Collections.Generic;
using Engine.Ecs;

namespace Engine.Ecs.Tests;

public class ReactiveSystemTests
{
    private readonly Context<TestEntity> _context = TestContext.Create();

    [Fact]
    public void Runs_on_the_collected_entities_that_pass_the_filter_now_in_arrival_order()
    {
        var system = new HealthSystem(_context);
        var a = _context.CreateEntity().WithHealth(1);
        var b = _context.CreateEntity().WithHealth(2);
        var c = _context.CreateEntity().WithHealth(3);
        // Losing Health does not take b out of the collector; the filter drops it once the run
        // asks.
        b.RemoveComponent(TestContext.Health);
        // c still appears once, and Execute sees its value at run time, 4 rather than 3.
        c.ReplaceHealth(4);

        system.Execute();

        Assert.Equal([[a, c]], system.Runs);
        Assert.Equal([1f, 4f], system.Seen);
    }

    [Fact]
    public void A_run_with_nothing_collected_or_nothing_passing_does_not_execute()
    {
        var system = new HealthSystem(_context);
        // This run has nothing collected; the later one has an entity that the filter refuses.
        // Neither may reach Execute.
        system.Execute();
        var entity = _context.CreateEntity().WithHealth(1);
        entity.RemoveComponent(TestContext.Health);
        system.Execute();

        Assert.Empty(system.Runs);
    }

    [Fact]
    public void Releases_the_kept_entities_when_execute_throws_and_does_not_collect_them_again()
    {
        var system = new HealthSystem(_context) { Throw = true };
        var entity = _context.CreateEntity().WithHealth(1);

        Assert.Throws<InvalidOperationException>(system.Execute);

        // The context's own hold is the one left, so the run let go despite the exception.
        Assert.Equal(1, entity.retainCount);
        system.Throw = false;
        system.Execute();
        // The single entry comes from the failing run, which records before it throws; the second
        // run found nothing.
        Assert.Single(system.Runs);
    }

    [Fact]
    public void A_filter_that_throws_consumes_the_run_and_releases_what_it_kept()
    {
        // The first entity passes and is already held when the second, with value 2, makes the
        // filter throw.
        var system = new HealthSystem(_context) { ThrowInFilterAt = 2f };
        var kept = _context.CreateEntity().WithHealth(1);
        var failing = _context.CreateEntity().WithHealth(2);

        Assert.Throws<InvalidOperationException>(system.Execute);

        Assert.Equal(1, kept.retainCount);
        Assert.Equal(1, failing.retainCount);
        system.ThrowInFilterAt = null;
        system.Execute();
        // Neither entity comes back after the failure, although the filter would now accept both.
        Assert.Empty(system.Runs);
        var later = _context.CreateEntity().WithHealth(3);
        system.Execute();
        Assert.Equal([[later]], system.Runs);
    }

    [Fact]
    public void A_collected_entity_destroyed_before_the_run_is_not_reused_until_the_run_let_go()
    {
        var system = new HealthSystem(_context);
        var entity = _context.CreateEntity().WithHealth(1);
        entity.Destroy();

        // The collector still holds the destroyed entity, so the context has to hand out another
        // object.
        Assert.NotSame(entity, _context.CreateEntity());
        system.Execute();

        Assert.Same(entity, _context.CreateEntity());
    }

    public static TheoryData<bool> Counters => new() { true, false };

    // Holds and reuse over a run that keeps one entity, drops two destroyed ones and sees the kept one destroyed while
    // it runs; with the counter that only counts, and with one that records each holder and refuses a foreign release.
    [Theory]
    [MemberData(nameof(Counters))]
    public void A_run_releases_what_it_dropped_in_arrival_order_and_what_it_kept_after_executing(bool counting)
    {
        // Built by hand instead of through TestContext.Create so that the retain counter can be
        // chosen.
        var context = new Context<TestEntity>(TestContext.Total, 0, new ContextInfo("Test", TestContext.Names, TestContext.Types),
            entity => counting ? new CountingRetainCounter(entity) : new OwnerRecordingCounter(), () => new TestEntity());
        var system = new HealthSystem(context);
        var kept = context.CreateEntity().WithHealth(1);
        var first = context.CreateEntity().WithHealth(2);
        var second = context.CreateEntity().WithHealth(3);
        first.Destroy();
        second.Destroy();
        system.OnExecute = entities =>
        {
            // By the time Execute is called the collector is empty, kept has the holds of context
            // and run, and the two dropped entities have none.
            Assert.Equal(0, system.CollectedCount);
            Assert.Equal(2, kept.retainCount);
            Assert.Equal(0, first.retainCount + second.retainCount);
            // This gives up the context's hold but leaves the run's, so kept becomes reusable
            // after Execute returns.
            kept.Destroy();
        };

        system.Execute();

        Assert.Equal([[kept]], system.Runs);
        Assert.Equal(0, kept.retainCount);
        // Reuse is last in, first out: released as first, second, kept, the entities come back as
        // kept, second, first.
        Assert.Same(kept, context.CreateEntity());
        Assert.Same(second, context.CreateEntity());
        Assert.Same(first, context.CreateEntity());
    }

    [Fact]
    public void Entities_collected_by_a_filter_are_filtered_in_the_same_run()
    {
        var system = new HealthSystem(_context);
        var a = _context.CreateEntity().WithHealth(1);
        var b = _context.CreateEntity();
        system.OnFilter = entity =>
        {
            // b gains Health while a is being filtered; the second condition stops the hook from
            // adding it twice.
            if (entity == a && !b.HasComponent(TestContext.Health))
            {
                b.WithHealth(2);
            }
        };

        system.Execute();

        Assert.Equal([[a, b]], system.Runs);
        Assert.Equal(1, a.retainCount);
        Assert.Equal(1, b.retainCount);
    }

    private sealed class HealthSystem(IContext<TestEntity> context) : ReactiveSystem<TestEntity>(context)
    {
        public List<TestEntity[]> Runs { get; } = [];

        public List<float> Seen { get; } = [];

        public bool Throw { get; set; }

        public float? ThrowInFilterAt { get; set; }

        public Action<List<TestEntity>>? OnExecute { get; set; }

        public Action<TestEntity>? OnFilter { get; set; }

        public int CollectedCount => _collector.count;

        /// <summary>
        /// Field initializers run before the base constructor, so this null does not overwrite the
        /// collector that GetTrigger stores during base construction.
        /// </summary>
        private ICollector<TestEntity> _collector = null!;

        protected override ICollector<TestEntity> GetTrigger(IContext<TestEntity> context) =>
            _collector = context.CreateCollector(TestContext.Matcher(TestContext.Health));

        protected override bool Filter(TestEntity entity)
        {
            OnFilter?.Invoke(entity);
            // Health is checked before its value is read, because a collected entity may have lost
            // it since.
            if (ThrowInFilterAt is { } value && entity.HasComponent(TestContext.Health) && entity.Health0() == value)
            {
                throw new InvalidOperationException("filter fails on purpose");
            }

            return entity.HasComponent(TestContext.Health);
        }

        protected override void Execute(List<TestEntity> entities)
        {
            // The copy keeps this run's entities whatever happens to the list afterwards.
            Runs.Add(entities.ToArray());
            foreach (var entity in entities)
            {
                Seen.Add(entity.Health0());
                Assert.True(entity.retainCount >= 2);
            }

            OnExecute?.Invoke(entities);

            // Comes after the recording, so a run that throws still counts in Runs.
            if (Throw)
            {
                throw new InvalidOperationException("fails on purpose");
            }
        }
    }

    // Records every holder; a release by an owner that holds nothing fails, as a run that released for the wrong
    // holder would.
    private sealed class OwnerRecordingCounter : IRetainCounter
    {
        private readonly List<object> _owners = [];

        public int retainCount => _owners.Count;

        /// <summary>
        /// An owner that retains twice is listed twice, and each release removes one of its
        /// entries.
        /// </summary>
        public void Retain(object owner) => _owners.Add(owner);

        public void Release(object owner)
        {
            if (!_owners.Remove(owner))
            {
                throw new InvalidOperationException("released by an owner that holds nothing");
            }
        }
    }
}
